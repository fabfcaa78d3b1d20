/*
 * Exercises the Animator's state machine: parameters, triggers, transitions, exit times, layers,
 * speed and lifetime. Most tests build the Hero controller through Make, set parameters, advance
 * the game in 0.1 s steps and read the current state's name or normalised time. Parameter changes
 * act on states only at the next step, while Play switches immediately. A layer takes at most one
 * transition per step, so the step counts matter: a chain of two transitions needs two steps.
 */
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Both clips last exactly 1 s and have no tracks or events, so normalised time equals seconds
    /// played and ten steps make one pass. They differ only at the end: the first starts over, the
    /// second holds.
    /// </summary>
    static readonly AnimationClip Loop1s = AnimationClip.Create("Loop", 1f).Build();
    static readonly AnimationClip Once1s = AnimationClip.Create("Once", 1f, AnimationWrapMode.ClampForever).Build();

    /// <summary>A hero-like machine: run, jump on a trigger and land when the jump clip ends, death from anywhere.</summary>
    static AnimatorController Hero() => AnimatorController.Create("Hero")
        .Float("Speed").Float("vSpeed").Bool("Ground", true).Bool("Death").Int("Form", 1).Trigger("Jump").Trigger("Attack")
        .Layer("Base")
            .State("Idle", Loop1s)
            .State("Run Tree", Loop1s)
            .State("Jump", Once1s)
            .State("JumpLand", Once1s)
            .State("Fall", Loop1s)
            .State("Dead", Once1s)
            .Transition("Idle", "Run Tree", When.Greater("Speed", 0.1f))
            .Transition("Run Tree", "Idle", When.Less("Speed", 0.1f))
            .Transition("Run Tree", "Jump", When.Trigger("Jump"))
            .Transition("Run Tree", "Fall", When.False("Ground"), When.Less("vSpeed", -1f))
            .Transition("Jump", "JumpLand", When.Finished)
            .Transition("JumpLand", "Run Tree", When.True("Ground"), When.ExitTime(0.5f))
            .FromAnyState("Dead", When.True("Death"))
        .Layer("Attack")
            .State("IdleAttack", Loop1s)
            .State("Bite", Once1s)
            .State("Tail", Once1s)
            .Transition("IdleAttack", "Bite", When.Trigger("Attack"), When.IntEquals("Form", 1))
            .Transition("IdleAttack", "Tail", When.Trigger("Attack"), When.IntEquals("Form", 2))
            .Transition("Bite", "IdleAttack", When.Finished)
            .Transition("Tail", "IdleAttack", When.Finished)
        .Build();

    /// <summary>
    /// Puts an animator with the given controller, or a new Hero, on an object named "Body". The
    /// warning texts checked below contain that name.
    /// </summary>
    static (TestGame Game, Animator Animator) Make(AnimatorController? controller = null)
    {
        var game = new TestGame();
        var animator = new GameObject("Body").AddComponent<Animator>();
        animator.Controller = controller ?? Hero();
        return (game, animator);
    }

    static string State(Animator animator, int layer = 0) => animator.GetCurrentStateInfo(layer).Name;

    [Fact]
    public void Starts_in_each_layers_default_state()
    {
        // No step is run: the states are already in place once the controller is assigned. The
        // first state declared in a layer is its default.
        var (_, animator) = Make();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("IdleAttack"));
        Assert.False(animator.GetCurrentStateInfo(0).IsName("Run Tree"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_one_transition_that_takes_it()
    {
        var (game, animator) = Make();
        // Only Run Tree has the jump transition, so one step is spent getting there before the
        // trigger is set.
        animator.SetFloat("Speed", 1f);
        game.StepTenths();
        animator.SetTrigger("Jump");
        game.StepTenths();
        Assert.Equal("Jump", State(animator));

        // Ten steps play the 1 s jump out, and six more carry JumpLand past its exit time of 0.5
        // with Ground still true.
        game.StepTenths(10); // the jump ends, lands, and the landing hands back to running
        game.StepTenths(6);
        Assert.Equal("Run Tree", State(animator));
        game.StepTenths(5);
        Assert.Equal("Run Tree", State(animator)); // no second jump from the same trigger
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it()
    {
        var (game, animator) = Make();
        // The trigger stays set through three steps that have no use for it.
        animator.SetTrigger("Jump"); // Idle has no jump
        game.StepTenths(3);
        Assert.Equal("Idle", State(animator));

        animator.SetFloat("Speed", 1f);
        // Speed moves the machine to Run Tree in this step, and the waiting trigger is used only
        // in the following one, since a step takes a single transition.
        game.StepTenths();
        Assert.Equal("Run Tree", State(animator));
        game.StepTenths();
        Assert.Equal("Jump", State(animator));
    }

    [Fact]
    public void Reset_trigger_withdraws_it()
    {
        var (game, animator) = Make();
        animator.SetFloat("Speed", 1f);
        game.StepTenths();
        // Set and reset both happen between two steps, so the machine never sees the trigger.
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        game.StepTenths(3);
        Assert.Equal("Run Tree", State(animator));
    }

    /// <summary>
    /// Each row gives a reason shown on failure, the parameters to set and the state expected after
    /// three steps. The threshold row shows that Greater is strict: 0.1 against 0.1 stays in Idle.
    /// The last two rows differ only in vSpeed: -0.5 is not below -1, so the machine stays in Run
    /// Tree, while -2 lets it go on to Fall.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Conditions => new()
    {
        { "float above the threshold", a => a.SetFloat("Speed", 0.5f), "Run Tree" },
        { "float at the threshold is not above it", a => a.SetFloat("Speed", 0.1f), "Idle" },
        { "every condition must hold", a => { a.SetFloat("Speed", 1f); a.SetBool("Ground", false); a.SetFloat("vSpeed", -0.5f); }, "Run Tree" },
        { "bool false and float below", a => { a.SetFloat("Speed", 1f); a.SetBool("Ground", false); a.SetFloat("vSpeed", -2f); }, "Fall" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_on_parameters(string because, Action<Animator> set, string expected)
    {
        var (game, animator) = Make();
        set(animator);
        game.StepTenths(3); // at most one transition per frame, so give chains time
        Assert.True(State(animator) == expected, because);
    }

    [Theory]
    [InlineData(1, "Bite")]
    [InlineData(2, "Tail")]
    [InlineData(3, "IdleAttack")]
    public void Int_conditions_pick_the_attack_on_the_second_layer(int form, string expected)
    {
        // Both attack transitions wait for the same trigger and Form chooses between them. Form 3
        // matches neither, so the layer stays where it is. The base layer must not react at all.
        var (game, animator) = Make();
        animator.SetInteger("Form", form);
        animator.SetTrigger("Attack");
        game.StepTenths();
        Assert.Equal(expected, State(animator, 1));
        Assert.Equal("Idle", State(animator, 0));
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_normalised_time_counts_it()
    {
        var (game, animator) = Make();
        // Nine steps stop at 0.9, just short of the end. Two more carry the clip past 1 s, where
        // When.Finished lets it go.
        animator.Play("Jump");
        game.StepTenths(9);
        Assert.Equal("Jump", State(animator));
        Assert.Equal(0.9f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).Length);
        game.StepTenths(2);
        Assert.Equal("JumpLand", State(animator));
    }

    [Fact]
    public void Exit_time_with_a_condition_keeps_waiting_for_the_condition()
    {
        var (game, animator) = Make();
        // The clamped clip passes its exit time of 0.5 after five steps, yet Ground blocks the
        // transition. For a clip that does not loop the exit time stays reached, so one step after
        // Ground turns true is enough.
        animator.SetBool("Ground", false);
        animator.Play("JumpLand");
        game.StepTenths(15);
        Assert.Equal("JumpLand", State(animator));
        animator.SetBool("Ground", true);
        game.StepTenths();
        Assert.Equal("Run Tree", State(animator));
    }

    [Fact]
    public void Exit_time_below_one_on_a_loop_is_reached_again_on_each_pass()
    {
        var controller = AnimatorController.Create("Blink").Bool("Go")
            .State("Open", Loop1s).State("Shut", Once1s)
            .Transition("Open", "Shut", When.True("Go"), When.ExitTime(0.5f))
            .Build();
        var (game, animator) = Make(controller);
        // On a loop the exit time counts only as it is crossed. Go turns true at 0.7, after the
        // first crossing; five steps lead to 1.2 without another, and four more reach 1.6, past
        // the crossing at 1.5.
        game.StepTenths(7); // past 0.5 of the first pass, with Go still false
        animator.SetBool("Go", true);
        game.StepTenths(5);
        Assert.Equal("Open", State(animator)); // waits for the half of the next pass
        game.StepTenths(4);
        Assert.Equal("Shut", State(animator));
    }

    [Fact]
    public void Any_state_transition_leaves_every_state_and_does_not_restart_its_target()
    {
        foreach (var start in new[] { "Idle", "Run Tree", "JumpLand" })
        {
            // Each start state gets its own machine, because Dead has no way out and would spoil
            // the next round.
            var (game, animator) = Make();
            animator.Play(start);
            animator.SetBool("Death", true);
            game.StepTenths();
            Assert.Equal("Dead", State(animator));
            // Death is still true, so the any-state transition matches on every step. Five steps
            // in Dead, counting the one that entered it, give 0.5; a restart would keep the time
            // near 0.1.
            game.StepTenths(4);
            Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        }
    }

    [Fact]
    public void Play_switches_at_once_from_the_given_time()
    {
        var (game, animator) = Make();
        // The third argument is the normalised start time. The state reads back before any step,
        // and one step on the 1 s clip adds 0.1 to the 0.25.
        animator.Play("Fall", 0, 0.25f);
        Assert.Equal("Fall", State(animator));
        game.StepTenths();
        Assert.Equal(0.35f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        animator.Play("IdleAttack", 1);
        Assert.Equal("IdleAttack", State(animator, 1));
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var (game, animator) = Make();
        using var log = Log.Capture();
        // Four different mistakes, each made three times, must give four warnings: an unknown
        // parameter, a parameter of the wrong type, an unknown state and a layer that does not
        // exist.
        for (var i = 0; i < 3; i++)
        {
            animator.SetFloat("Sped", 1f);
            animator.SetTrigger("Speed"); // a float, not a trigger
            animator.Play("Runn");
            animator.Play("Idle", 5);
        }
        game.StepTenths();
        Assert.Equal("Idle", State(animator));
        // The mistaken SetTrigger must leave the float of that name at its default.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Message == "Animator on \"Body\" has no parameter \"Sped\".");
        Assert.Contains(log.Lines, l => l.Message == "Animator on \"Body\" has no state \"Runn\" on layer 0.");
    }

    [Fact]
    public void Parameters_read_back()
    {
        // Ground is declared with a default of true. Written values can be read back straight
        // away, without a step.
        var (_, animator) = Make();
        Assert.True(animator.GetBool("Ground"));
        animator.SetBool("Ground", false);
        animator.SetFloat("vSpeed", -3.5f);
        animator.SetInteger("Form", 2);
        Assert.False(animator.GetBool("Ground"));
        Assert.Equal(-3.5f, animator.GetFloat("vSpeed"));
        Assert.Equal(2, animator.GetInteger("Form"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 0.5f)]
    public void Update_mode_picks_game_or_real_time(AnimatorUpdateMode mode, float timeScale, float expectedTime)
    {
        // Five steps are 0.5 s of real time. Normal mode multiplies that by the time scale, so 0.5
        // gives 0.25 and 0 stands still; UnscaledTime ignores the scale.
        var (game, animator) = Make();
        animator.UpdateMode = mode;
        game.Context.Time.TimeScale = timeScale;
        game.StepTenths(5);
        Assert.Equal(expectedTime, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Speed_scales_the_machine_and_each_state()
    {
        var controller = AnimatorController.Create("Clock").State("Tick", Once1s, speed: 2f).Build();
        var (game, animator) = Make(controller);
        // The two speeds multiply: 1 s of game time × 2 for the state × 0.2 for the animator gives
        // 0.4 of the 1 s clip.
        animator.Speed = 1f / 5f;
        game.StepTenths(10);
        Assert.Equal(0.4f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_waits_and_resumes_where_it_was()
    {
        var (game, animator) = Make();
        game.StepTenths(2);
        // Disabling takes the animator off the list of those being updated, but keeps its state,
        // time and parameters.
        animator.Enabled = false;
        Assert.Equal(0, game.Context.Animation.Count);
        // A parameter set while disabled is stored, and the first step after enabling acts on it.
        animator.SetFloat("Speed", 1f);
        game.StepTenths(5);
        Assert.Equal("Idle", State(animator));
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.Enabled = true;
        game.StepTenths();
        Assert.Equal("Run Tree", State(animator));
    }

    [Fact]
    public void Deactivating_the_object_resets_states_and_parameters()
    {
        var (game, animator) = Make();
        animator.SetFloat("Speed", 1f);
        animator.SetBool("Ground", false);
        // vSpeed is still 0, so Ground being false does not lead to Fall and the machine rests in
        // Run Tree before it is switched off.
        game.StepTenths(2);
        // Unlike disabling the component, this starts the machine afresh: default states, and
        // parameters at their declared defaults, so Ground returns to true and not to false.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("Idle", State(animator));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("Ground"));
    }

    [Fact]
    public void Copies_share_the_controller_but_not_their_state()
    {
        var (game, animator) = Make();
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Enemy");
            root.AddComponent<Animator>().Controller = animator.Controller;
            return root;
        });
        // Both copies come from one template. They hold the same controller object, yet setting
        // Speed on the first must not move the second.
        var first = GameObject.Instantiate(template).GetComponent<Animator>()!;
        var second = GameObject.Instantiate(template).GetComponent<Animator>()!;
        first.SetFloat("Speed", 1f);
        game.StepTenths();
        Assert.Same(first.Controller, second.Controller);
        Assert.Equal("Run Tree", State(first));
        Assert.Equal("Idle", State(second));
    }
}
