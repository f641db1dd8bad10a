using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace Floerams.World.Followers;

/// <summary>The follower templates under "Followers", by follower id (the template's name).</summary>
public sealed class FollowerTemplateController : GameplayController
{
    public const string FOLLOWER_DIR = "Followers";

    private readonly Dictionary<string, Template> followerTemplateMap = new();

    protected override void Awake()
    {
        foreach (var template in Resources.LoadAll<Template>(FOLLOWER_DIR))
            followerTemplateMap.Add(template.name, template);
    }

    /// <summary>The template of a follower id; an id without one is a key error.</summary>
    public Template GetTemplate(string followerId) =>
        followerTemplateMap.TryGetValue(followerId, out var template)
            ? template
            : throw new KeyNotFoundException($"No follower template for the id \"{followerId}\" under \"{FOLLOWER_DIR}\"");
}
