using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>Scatters a row of ornaments along a platform, with random gaps, none hanging past its end.</summary>
public sealed class RandomOrnamentsScript : Component
{
    public const float SpawnDelay = 0.05f;
    const float MiddleWidth = Constants.MiddlePlatformWidth;

    public GameObject?[] Ornaments = Array.Empty<GameObject?>();
    public float minFree = 1f;
    public float maxFree = 4f;
    public Transform? root;

    /// <summary>A row over <paramref name="length"/> middle pieces whose first is centred at <paramref name="position"/>.</summary>
    public void spawnOrnaments(int length, Vector3 position, Transform? root)
    {
        var templates = Ornaments.Where(o => o != null).Select(o => o!).ToArray();
        if (templates.Length == 0) return;
        var end = position.X + length * MiddleWidth;
        var cursor = position.X - MiddleWidth / 2f - minFree;
        var row = new List<(GameObject Template, float X)>();
        while (true)
        {
            var template = Rng.Pick(templates);
            var width = WidthOf(template);
            var gap = Rng.Range(minFree, maxFree);
            var centre = cursor + gap + width / 2f;
            cursor += gap + width;
            if (cursor > end) break;
            row.Add((template, centre));
        }
        if (row.Count > 0) StartRoutine(SpawnRow(row, position, root ?? this.root));
    }

    IEnumerator SpawnRow(List<(GameObject Template, float X)> row, Vector3 position, Transform? parent)
    {
        yield return new WaitForSeconds(SpawnDelay);
        foreach (var (template, x) in row)
        {
            var ornament = Pool.Spawn(template, new Vector3(x, position.Y, position.Z));
            ornament.GetComponent<OrnamentRandomizerScript>()?.Randomize();
            ornament.GetComponent<SpawnInitScript>()?.Initialize();
            if (parent != null) ornament.Transform.SetParent(parent, worldPositionStays: true);
        }
    }

    /// <summary>The full width of what the template draws; 0 for one that draws nothing.</summary>
    public static float WidthOf(GameObject template) =>
        template.GetComponentInChildren<Renderer>(includeInactive: true) is { } r ? r.Bounds.Extents.X * 2f : 0f;
}
