/*
 * Guards the per-frame animation pass against heap allocations. Twenty objects each carry an
 * Animator and a playing clip set, so one Update drives both kinds of component. A warm-up run
 * comes first, and only the allocations of the run after it are counted.
 */
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void A_steady_animation_pass_allocates_nothing()
    {
        var game = new TestGame();
        var walk = AnimationClip.Create("Walk", 0.5f)
            .RotationZ("Leg", (0f, 20f), (0.25f, -20f), (0.5f, 20f))
            .PositionY("", (0f, 0f), (0.25f, 0.1f), (0.5f, 0f))
            .Active("Dust", (0f, true), (0.3f, false))
            .Build();
        var controller = AnimatorController.Create("Walker").Float("Speed").Bool("Ground", true).Trigger("Jump")
            .State("Idle", walk).State("Walk", walk)
            .Transition("Idle", "Walk", When.Greater("Speed", 0.1f), When.True("Ground"))
            .Transition("Walk", "Idle", When.Less("Speed", 0.1f))
            .FromAnyState("Idle", When.Trigger("Jump"))
            .Build();
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var body = new GameObject("Walker");
            new GameObject("Leg").Transform.SetParent(body.Transform);
            new GameObject("Dust").Transform.SetParent(body.Transform);
            var animator = body.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
            var clips = body.AddComponent<Yorn.Engine.Animation>();
            clips.AddClip(walk);
            clips.Play();
        }
        var animation = game.Context.Animation;
        void Run(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Speed is 1 for 20 frames and 0 for the next 20, so the machines keep crossing
                // between Idle and Walk and transitions are measured too, not just sampling.
                foreach (var animator in animators) animator.SetFloat("Speed", frame % 40 < 20 ? 1f : 0f);
                animation.Update(0.02f, 0.02f);
            }
        }
        Run(40); // every state entered once, so each binding is resolved

        // The counter belongs to the current thread, so work on other threads cannot disturb it.
        // Nothing that allocates may be put between the two readings except the run itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
