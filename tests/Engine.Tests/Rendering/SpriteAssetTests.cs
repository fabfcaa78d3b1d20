/*
 * Checks that a sprite sheet looks up its sprites by name and turns away unsuitable ones, and that
 * a sprite mesh takes its place from a bone.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class SpriteAssetTests
{
    [Fact]
    public void A_sheet_finds_its_sprites_by_name_and_refuses_strangers_and_repeats()
    {
        var page = new Texture("hero", 64, 64);
        var head = new Sprite("head", page, new PixelRect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var sheet = new SpriteSheet(page, [head, new Sprite("leg", page, new PixelRect(32, 0, 32, 32), Vector2.Zero)]);
        using var log = Log.Capture();

        // Refused because the name is taken; the first head stays. The next one is refused because
        // it lies on another texture.
        sheet.Add(new Sprite("head", page, new PixelRect(0, 32, 8, 8), Vector2.Zero));
        sheet.Add(new Sprite("tail", new Texture("other", 8, 8), new PixelRect(0, 0, 8, 8), Vector2.Zero));

        Assert.Same(head, sheet.Get("head"));
        Assert.Equal(["head", "leg"], sheet.Sprites.Select(s => s.Name));
        Assert.Null(sheet.Get("arm"));
        // Two refused sprites and the failed lookup of "arm" each log a warning.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_sprite_mesh_draws_on_its_bone()
    {
        var kit = new RenderingKit();
        var bone = new GameObject("Forearm");
        bone.Transform.Position = new Vector3(2, 3, 0);
        bone.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var mesh = new GameObject("ArmMesh").AddComponent<SpriteMesh>();
        mesh.Sprite = RenderingKit.Sprite();
        mesh.Bone = bone.Transform;

        VectorAssert.Near(new Vector3(2, 3, 0), mesh.Bounds.Center);
        // The sprite is 2 × 1 units, and the bone's quarter turn swaps its sides. The mesh's own
        // object is never moved, so the centre comes from the bone.
        VectorAssert.Near(new Vector3(1, 2, 0), mesh.Bounds.Size);
        Assert.Same(mesh, Assert.Single(kit.World.BuildDrawList()));
    }
}
