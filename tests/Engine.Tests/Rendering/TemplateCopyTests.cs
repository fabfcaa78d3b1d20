/*
 * Checks that copies instantiated from a template keep the authored values and render
 * independently. A template with a picture, a label child and a particle child is built once,
 * copied twice and stepped, after which one copy is inspected for its picture and text and the
 * other for its particles.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class TemplateCopyTests
{
    [Fact]
    public void Copies_of_a_template_keep_what_was_authored_and_draw_on_their_own()
    {
        var kit = new RenderingKit();
        var sprite = RenderingKit.Sprite();
        var template = kit.Game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Prize");
            var picture = root.AddComponent<SpriteRenderer>();
            picture.Sprite = sprite;
            picture.SortingLayerName = "UI";
            picture.SortingOrder = 8;
            picture.Color = new Color(1, 1, 1, 0.6f);
            picture.SetFloat("_Thickness", 0.4f);
            var label = new GameObject("Label");
            label.Transform.SetParent(root.Transform);
            var text = label.AddComponent<TextRenderer>();
            text.Text = "x3";
            text.FontSize = 6f;
            var sparkle = new GameObject("Sparkle");
            sparkle.Transform.SetParent(root.Transform);
            var particles = sparkle.AddComponent<ParticleSystem>();
            particles.EmissionRate = 30f;
            particles.MaxParticles = 7;
            return root;
        });
        // Layers are defined only after the template has named "UI", and the copies must still
        // report that name.
        kit.World.SortingLayers.Define("Default", "UI");

        var first = GameObject.Instantiate(template, new Vector3(1, 0, 0));
        var second = GameObject.Instantiate(template, new Vector3(-1, 0, 0));
        kit.Game.Step(30);

        var picture = first.GetComponent<SpriteRenderer>()!;
        Assert.Same(sprite, picture.Sprite);
        Assert.Equal(("UI", 8, 0.6f, 0.4f), (picture.SortingLayerName, picture.SortingOrder, picture.Color.A, picture.GetFloat("_Thickness")));
        var text = first.Transform.Find("Label")!.GameObject.GetComponent<TextRenderer>()!;
        // One line at size 10 is 1 unit high, so size 6 gives 0.6.
        Assert.Equal(0.6f, text.Bounds.Size.Y, 4);
        var particles = second.GetComponentInChildren<ParticleSystem>()!;
        // The authored MaxParticles of 7 limits the count after 30 steps.
        Assert.Equal(7, particles.ParticleCount);
        Assert.NotNull(particles.GetComponent<ParticleSystemRenderer>());
        // Two copies, each with a picture, a text and a particle renderer, give 6 entries.
        Assert.Equal(6, kit.World.BuildDrawList().Count);
    }
}
