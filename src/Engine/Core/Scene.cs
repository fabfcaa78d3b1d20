namespace Yorn.Engine;

/// <summary>The root objects of one loaded scene, in the order they were made.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    public string Name { get; }
    public Scene(string name) => Name = name;

    public IReadOnlyList<GameObject> RootObjects => Roots;
    public override string ToString() => Name;
}
