namespace Floeram.Engine.Ui;

/// <summary>Named sorting layers in drawing order; a name first seen later sorts after the known ones.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    static readonly List<string> names = new() { Default, "UI" };

    public static int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
