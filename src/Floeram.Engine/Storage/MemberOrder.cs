using System.Reflection;

namespace Floeram.Engine.Storage;

/// <summary>
/// Where a member stands in its type's declaration, for writing records and reading assets field by
/// field in the order they were written. Reflection does not promise declaration order, so where members
/// carry metadata tokens (the JIT runtime) the order is theirs. A program compiled wholly ahead has no
/// tokens; its reflection lists a type's members in the order its metadata holds them, which is the
/// declaration order (a record written by both builds is the same text).
/// </summary>
internal static class MemberOrder
{
    /// <summary>Whether members carry their metadata token here.</summary>
    public static readonly bool hasTokens = typeof(MemberOrder).GetField(nameof(hasTokens))!.HasMetadataToken();

    /// <summary>The member's metadata token; 0 where there are none (keep the order reflection gave).</summary>
    public static int Token(MemberInfo member) => hasTokens ? member.MetadataToken : 0;
}
