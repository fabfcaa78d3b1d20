/*
 * Checks that a warmed-up frame leaves the thread's allocation counter unchanged. The test builds
 * one scene of pictures, text, particles and a camera, and the local Frame function then changes
 * it, simulates, reads bounds and builds the draw list with and without a camera. Frame runs 120
 * times before the counter is read and 120 times after.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Building_the_draw_list_for_a_camera_and_simulating_particles_allocate_nothing_once_warm()
    {
        var kit = new RenderingKit();
        kit.World.SortingLayers.Define("Background", "Default", "UI");
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var pictures = new List<SpriteRenderer>();
        for (var i = 0; i < 200; i++)
        {
            // Every tenth picture gets the canvas transform, 20 of the 200, so the list mixes
            // pictures with and without a canvas.
            var picture = kit.Picture($"p{i}", new Vector3(i, 0, i % 7), i % 10 == 0 ? canvas.Transform : null);
            picture.SortingOrder = i % 5;
            pictures.Add(picture);
        }
        var text = new GameObject("Score").AddComponent<TextRenderer>();
        text.Text = "SCORE\n100";
        var system = new GameObject("Dust").AddComponent<ParticleSystem>();
        system.EmissionRate = 200f;
        system.StartLifetime = 0.5f;
        var particles = kit.Game.Context.Particles;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        void Frame(int i)
        {
            pictures[i % pictures.Count].SortingOrder = i % 3;
            camera.Transform.Position = new Vector3(i % 50 * 4f, 0, -10); // pictures leave and come into view
            particles.Update(1f / 60f, 1f / 60f);
            system.Simulate(1f / 60f);
            _ = text.Bounds;
            _ = system.GetComponent<ParticleSystemRenderer>()!.Bounds;
            kit.World.BuildDrawList(camera);
            kit.World.BuildDrawList();
        }

        // Warm-up and measurement use the same indices 0 to 119, so buffers grown here meet the
        // same camera positions again.
        for (var i = 0; i < 120; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
