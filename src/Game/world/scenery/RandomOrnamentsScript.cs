using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>Scatters a row of ornaments along a platform, with random gaps, none hanging past its end.</summary>
public sealed class RandomOrnamentsScript : Component
{
    public const float SpawnDelay = 0.05f;
    static readonly WaitForSeconds SpawnDelayWait = new(SpawnDelay);
    const float MiddleWidth = Constants.MiddlePlatformWidth;
    /// <summary>
    /// Sleeping copies of each ornament made as the row starts: more than the rows in play hold on the
    /// densest levels (about 35 of one kind), so dressing a platform takes them from the pool, not new copies.
    /// </summary>
    public const int OrnamentsKeptReady = 40;

    public GameObject?[] Ornaments = Array.Empty<GameObject?>();
    public float minFree = 1f;
    public float maxFree = 4f;
    public Transform? root;

    // Platforms are laid all the time: the templates are sorted into one list and each row's spawning is a
    // kept body, taken back once its row is out, so dressing a platform makes no garbage.
    [NonCopied] readonly List<GameObject> templates = new();
    [NonCopied] readonly Stack<RowSpawn> spareRows = new();

    protected override void Start()
    {
        foreach (var ornament in Ornaments)
            if (ornament != null) Context.Pool.Prewarm(ornament, OrnamentsKeptReady);
    }

    /// <summary>A row over <paramref name="length"/> middle pieces whose first is centred at <paramref name="position"/>.</summary>
    public void spawnOrnaments(int length, Vector3 position, Transform? root)
    {
        templates.Clear();
        foreach (var o in Ornaments)
            if (o != null) templates.Add(o);
        if (templates.Count == 0) return;
        var end = position.X + length * MiddleWidth;
        var cursor = position.X - MiddleWidth / 2f - minFree;
        var row = spareRows.TryPop(out var spare) ? spare : new RowSpawn(this);
        while (true)
        {
            var template = Rng.Pick(templates);
            var width = WidthOf(template);
            var gap = Rng.Range(minFree, maxFree);
            var centre = cursor + gap + width / 2f;
            cursor += gap + width;
            if (cursor > end) break;
            row.Pieces.Add((template, centre));
        }
        if (row.Pieces.Count > 0) RunRoutine(row.Begin(position, root ?? this.root));
        else spareRows.Push(row);
    }

    /// <summary>Spawns one row's ornaments a moment after the platform is laid.</summary>
    sealed class RowSpawn(RandomOrnamentsScript owner) : IEnumerator
    {
        public readonly List<(GameObject Template, float X)> Pieces = new();
        Vector3 position;
        Transform? parent;
        bool waited;

        public object? Current => waited ? SpawnDelayWait : null;

        public RowSpawn Begin(Vector3 position, Transform? parent)
        {
            (this.position, this.parent, waited) = (position, parent, false);
            return this;
        }

        public bool MoveNext()
        {
            if (!waited) return waited = true;
            foreach (var (template, x) in Pieces)
            {
                var ornament = Pool.Spawn(template, new Vector3(x, position.Y, position.Z));
                ornament.GetComponent<OrnamentRandomizerScript>()?.Randomize();
                ornament.GetComponent<SpawnInitScript>()?.Initialize();
                if (parent != null) ornament.Transform.SetParent(parent, worldPositionStays: true);
            }
            Pieces.Clear();
            parent = null;
            owner.spareRows.Push(this);
            return false;
        }

        public void Reset() { }
    }

    /// <summary>The full width of what the template draws; 0 for one that draws nothing.</summary>
    public static float WidthOf(GameObject template) =>
        template.GetComponentInChildren<Renderer>(includeInactive: true) is { } r ? r.Bounds.Extents.X * 2f : 0f;
}
