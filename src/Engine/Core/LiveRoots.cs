namespace Yorn.Engine;

/// <summary>
/// The roots of the active scene, then the roots that outlive scene changes, skipping destroyed ones.
/// A struct with a struct enumerator: scene searches run every frame and must make no garbage.
/// </summary>
internal readonly struct LiveRoots
{
    readonly List<GameObject> scene, persistent;

    public LiveRoots(List<GameObject> scene, List<GameObject> persistent) => (this.scene, this.persistent) = (scene, persistent);

    public Enumerator GetEnumerator() => new(scene, persistent);

    public GameObject[] ToArray()
    {
        var all = new List<GameObject>(scene.Count + persistent.Count);
        foreach (var root in this) all.Add(root);
        return [.. all];
    }

    public struct Enumerator
    {
        readonly List<GameObject> scene, persistent;
        int index;

        internal Enumerator(List<GameObject> scene, List<GameObject> persistent) => (this.scene, this.persistent, index) = (scene, persistent, -1);

        public readonly GameObject Current => index < scene.Count ? scene[index] : persistent[index - scene.Count];

        public bool MoveNext()
        {
            while (++index < scene.Count + persistent.Count)
                if (!Current.IsDestroyed) return true;
            return false;
        }
    }
}
