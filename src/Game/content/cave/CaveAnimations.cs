/*
 * Builds the animation data for the cave scene from nothing but constants and arguments, so the
 * methods keep no state and can be called in any order. Four of them return a new controller made
 * the same way: short clips first, then states that play them, then the transitions between
 * states. The triggers and flags that drive those transitions are named by constants of the
 * classes that own them, such as GUICave.ListAnimate, so both sides agree on the text. The torch
 * flicker is a bare clip with no states. Where one clip follows another, their meeting keys must
 * match, or the object jumps.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;

namespace Yorn.Game.Content.Cave;

/// <summary>The cave's state machines and clips: a bought row's pulse, the lists sliding in, the zoom onto the trophy wall, the padlock and the torches' flicker.</summary>
public static class CaveAnimations
{
    /// <summary>
    /// One name serves both a state and the clip it plays. Rest is used in three controllers, each
    /// with a clip of its own.
    /// </summary>
    const string Rest = "Rest", Pulse = "Pulse", In = "In", Out = "Out", Close = "Close", Back = "Back";
    const string Hidden = "Hidden", Shown = "Shown", Opening = "Opening";
    const float PulseSeconds = 0.3f;
    const float SlideSeconds = 0.35f;
    /// <summary>Where a list waits, below the screen.</summary>
    const float ListAwayY = -13f;
    /// <summary>
    /// The way in takes this long; the way back takes half of it, one second.
    /// </summary>
    public const float ZoomSeconds = 2f;
    const float PadlockBob = 0.08f;

    /// <summary>
    /// A purchase swells the row and lets it settle. The pulse can start from any state and returns
    /// to Rest by itself when its clip ends, so the caller only fires the trigger.
    /// </summary>
    public static AnimatorController RowBuy()
    {
        var rest = AnimationClip.Create(Rest, 0.01f, AnimationWrapMode.ClampForever).Scale("", (0f, Vector2.One)).Build();
        // The swell peaks at 0.12 s (0.4 of 0.3 s), a little taller than wide, and ends at the
        // scale Rest holds.
        var pulse = AnimationClip.Create(Pulse, PulseSeconds, AnimationWrapMode.ClampForever)
            .Scale("", (0f, Vector2.One), (PulseSeconds * 0.4f, new Vector2(1.05f, 1.08f)), (PulseSeconds, Vector2.One)).Build();
        return AnimatorController.Create("CaveRow").Trigger(RowScrollViewAbilities.BuyTrigger)
            .Layer("Base").State(Rest, rest).State(Pulse, pulse)
            .FromAnyState(Pulse, true, When.Trigger(RowScrollViewAbilities.BuyTrigger))
            .Transition(Pulse, Rest, When.Finished)
            .DefaultState(Rest).Build();
    }

    /// <summary>A list rises into view while "animate" is on and sinks away when it goes off.</summary>
    public static AnimatorController ListSlide()
    {
        var away = AnimationClip.Create(Rest, 0.01f, AnimationWrapMode.ClampForever).PositionY("", (0f, ListAwayY)).Build();
        // The list overshoots to 0.25 above its place at 0.28 s, then drops back to 0.
        var rise = AnimationClip.Create(In, SlideSeconds, AnimationWrapMode.ClampForever)
            .PositionY("", (0f, ListAwayY), (SlideSeconds * 0.8f, 0.25f), (SlideSeconds, 0f)).Build();
        var sink = AnimationClip.Create(Out, SlideSeconds, AnimationWrapMode.ClampForever).PositionY("", (0f, 0f), (SlideSeconds, ListAwayY)).Build();
        // Rest and the end of Out hold the same height, so a list that has sunk needs no way back
        // to Rest: both wait for the flag to go on.
        return AnimatorController.Create("CaveList").Bool(GUICave.ListAnimate)
            .Layer("Base").State(Rest, away).State(In, rise).State(Out, sink)
            .Transition(Rest, In, When.True(GUICave.ListAnimate))
            .Transition(Out, In, When.True(GUICave.ListAnimate))
            .Transition(In, Out, When.False(GUICave.ListAnimate))
            .DefaultState(Rest).Build();
    }

    /// <summary>The cave zooms onto the trophy wall at <paramref name="wall"/> ("show"), bringing it to <paramref name="shownAt"/>, and back ("hide").</summary>
    public static AnimatorController BackgroundZoom(Vector2 wall, float zoom, Vector2 shownAt)
    {
        // Scaling about the origin carries the wall to wall * zoom, and this offset moves it on to
        // shownAt. With wall (2, 1), zoom 3 and shownAt (0, 0) the offset is (-6, -3), and (6, 3)
        // + (-6, -3) = (0, 0).
        var focus = shownAt - wall * zoom;
        var rest = AnimationClip.Create(Rest, 0.01f, AnimationWrapMode.ClampForever).Scale("", (0f, Vector2.One)).Position("", (0f, Vector2.Zero)).Build();
        // At 1.2 s both scale and offset are at 97% of their goal; the last 0.8 s covers the rest
        // slowly. Keep the two sets of key times equal, or the wall drifts off its path.
        var close = AnimationClip.Create(Close, ZoomSeconds, AnimationWrapMode.ClampForever)
            .Scale("", (0f, Vector2.One), (ZoomSeconds * 0.6f, new Vector2(zoom * 0.97f)), (ZoomSeconds, new Vector2(zoom)))
            .Position("", (0f, Vector2.Zero), (ZoomSeconds * 0.6f, focus * 0.97f), (ZoomSeconds, focus)).Build();
        var back = AnimationClip.Create(Back, ZoomSeconds / 2f, AnimationWrapMode.ClampForever)
            .Scale("", (0f, new Vector2(zoom)), (ZoomSeconds / 2f, Vector2.One))
            .Position("", (0f, focus), (ZoomSeconds / 2f, Vector2.Zero)).Build();
        // Back ends at the scale and position of Rest, so it needs no transition to it.
        return AnimatorController.Create("CaveBackground").Trigger(CaveCameraScript.BackgroundShow).Trigger(CaveCameraScript.BackgroundHide)
            .Layer("Base").State(Rest, rest).State(Close, close).State(Back, back)
            .FromAnyState(Close, When.Trigger(CaveCameraScript.BackgroundShow))
            .FromAnyState(Back, When.Trigger(CaveCameraScript.BackgroundHide))
            .DefaultState(Rest).Build();
    }

    /// <summary>The padlock over a hero form not earned yet: it bobs while "show" is on and springs open on "unlock".</summary>
    public static AnimatorController Padlock(float restY)
    {
        var hidden = AnimationClip.Create(Hidden, 0.01f, AnimationWrapMode.ClampForever).Alpha("", (0f, 0f)).Build();
        // Position is keyed outright, so the caller passes the padlock's own height as restY. The
        // first and last keys are equal, which keeps a repeat smooth.
        var shown = AnimationClip.Create(Shown, 1.6f)
            .Alpha("", (0f, 1f), (1.6f, 1f))
            .PositionY("", (0f, restY), (0.8f, restY + PadlockBob), (1.6f, restY)).Build();
        // It shakes for 0.3 s, then swells and fades to nothing by 0.8 s.
        var opening = AnimationClip.Create(Opening, 0.8f, AnimationWrapMode.ClampForever)
            .RotationZ("", (0f, 0f), (0.1f, -12f), (0.2f, 12f), (0.3f, 0f))
            .Scale("", (0f, Vector2.One), (0.3f, new Vector2(1.2f)), (0.8f, new Vector2(1.6f)))
            .Alpha("", (0f, 1f), (0.3f, 1f), (0.8f, 0f)).Build();
        // When Opening ends the state is Hidden, and a show flag still on then leads to Shown
        // again, so it has to be off by that time.
        return AnimatorController.Create("CavePadlock").Bool(PlatformerController2dCave.PadlockShow).Trigger(PlatformerController2dCave.PadlockUnlock)
            .Layer("Base").State(Hidden, hidden).State(Shown, shown).State(Opening, opening)
            .FromAnyState(Opening, When.Trigger(PlatformerController2dCave.PadlockUnlock))
            .Transition(Hidden, Shown, When.True(PlatformerController2dCave.PadlockShow))
            .Transition(Shown, Hidden, When.False(PlatformerController2dCave.PadlockShow))
            .Transition(Opening, Hidden, When.Finished)
            .DefaultState(Hidden).Build();
    }

    /// <summary>A torch's light breathes unevenly, as a flame does.</summary>
    public static AnimationClip Flicker(float seconds) => AnimationClip.Create("Flicker", seconds)
        .Alpha("", (0f, 0.85f), (seconds * 0.2f, 1f), (seconds * 0.35f, 0.78f), (seconds * 0.6f, 0.95f), (seconds * 0.8f, 0.82f), (seconds, 0.85f))
        .Scale("", (0f, Vector2.One), (seconds * 0.3f, new Vector2(1.05f)), (seconds * 0.7f, new Vector2(0.97f)), (seconds, Vector2.One)).Build();
}
