using System.Reflection;

namespace Floeram.Engine.Storage;

/// <summary>
/// Where a member stands in its type's declaration, for writing records and reading assets field by
/// field in the order they were written. The JIT runtime's reflection may hand members back in another
/// order once some were asked for alone, so the order is their metadata token's. A program compiled
/// wholly ahead has no tokens, and there reflection lists the members in declaration order, always.
/// </summary>
internal static class MemberOrder
{
    /// <summary>Whether members carry their metadata token here.</summary>
    public static readonly bool hasTokens = typeof(MemberOrder).GetField(nameof(hasTokens))!.HasMetadataToken();

    /// <summary>The member's metadata token; 0 where there are none (keep the order reflection gave).</summary>
    public static int Token(MemberInfo member) => hasTokens ? member.MetadataToken : 0;
}
