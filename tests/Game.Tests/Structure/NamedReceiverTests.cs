/*
 * Finds calls by name that would reach nothing, by loading all that a context has registered and
 * comparing names with receivers. UnreceivedNames goes through the scenes first and the templates
 * second, gathering controllers on the way, and checks the buttons itself. CheckCalls takes the
 * operations and animation events, and asks Receives whether a component has a fitting method. One
 * test expects an empty list for the whole game, and the other plants faults to prove that the
 * search can find them.
 */
using System.Reflection;
using Yorn.Engine;
using Yorn.Game.Startup;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Structure;

/// <summary>
/// Buttons, animation events and the operations a button sends are called by name, so a rename compiles
/// and then silently does nothing. This walks every scene and template of the whole game and names each
/// call that nothing would receive.
/// </summary>
public class NamedReceiverTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Every_named_operation_animation_event_and_button_has_a_receiver()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        using var log = Log.Capture();
        // Registration has to come first, since the walk visits only the scene names and template
        // paths the context knows.
        new YornGame().Register(context);
        Assert.Empty(UnreceivedNames(context));
    }

    [Fact]
    public void A_planted_call_without_a_receiver_is_named()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        // The scene holds one button that is answered and must stay out of the list, beside one
        // fault of each kind. The sender has a real trigger, so only its method name is wrong.
        context.Scenes.Register("Planted", _ =>
        {
            var controller = new GameObject("Controller").AddComponent<Planted>();
            var answered = new GameObject(Planted.Known);
            answered.AddComponent<ButtonClick>();
            new GameObject("Unknown").AddComponent<ButtonClick>();
            var sender = new GameObject("Sender").AddComponent<GUIManager>();
            sender.trigger = controller.GameObject;
            sender.MethodToCall = "NoSuchOperation";
            var clip = AnimationClip.Create("Wave", 1f).Event(0.5f, "NoSuchEvent").Build();
            controller.GameObject.AddComponent<Animation>().AddClip(clip);
        });
        Assert.Equal(
            [
                "Planted: animation event \"NoSuchEvent\" of \"Wave\" on \"Controller\"",
                "Planted: button \"Unknown\"",
                "Planted: operation \"NoSuchOperation\" sent to \"Controller\" by \"Sender\"",
            ],
            UnreceivedNames(context));
    }

    /// <summary>Scene buttons must be answered by a controller of their scene; a template's by a controller of the game.</summary>
    static List<string> UnreceivedNames(EngineContext context)
    {
        // The set drops repeats, so two buttons of the same name in one scene give one line.
        // Ordinal order keeps the result the same on every machine, which lets the planted test
        // compare whole lists.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Controllers are kept after their scene has been replaced by the next, so Answers must
        // still work on a controller whose scene is gone.
        var controllers = new List<GUIController>();
        foreach (var scene in context.Scenes.Names.Order(StringComparer.Ordinal).ToList())
        {
            context.Scenes.LoadNow(scene);
            context.Tick(Frame);
            // Inactive objects are included here and below, so buttons on hidden panels are
            // checked too.
            var here = GameObject.FindObjectsOfType<GUIController>(includeInactive: true);
            controllers.AddRange(here);
            foreach (var button in GameObject.FindObjectsOfType<ButtonClick>(includeInactive: true))
                if (!here.Any(c => c.Answers(button.Name))) missing.Add($"{scene}: button \"{button.Name}\"");
            CheckCalls(scene, GameObject.FindObjectsOfType<GUIManager>(includeInactive: true),
                GameObject.FindObjectsOfType<Animator>(includeInactive: true), GameObject.FindObjectsOfType<Animation>(includeInactive: true), missing);
        }
        // Templates come after all scenes because any scene's controller may answer their buttons.
        // Among templates, only controllers of the same or an earlier path count: a button
        // answered solely from a later path is reported.
        foreach (var path in context.Templates.Paths.Order(StringComparer.Ordinal).ToList())
        {
            if (context.Templates.Load(path) is not { } template) continue;
            controllers.AddRange(template.GetComponentsInChildren<GUIController>(includeInactive: true));
            foreach (var button in template.GetComponentsInChildren<ButtonClick>(includeInactive: true))
                if (!controllers.Any(c => c.Answers(button.Name))) missing.Add($"{path}: button \"{button.Name}\"");
            CheckCalls(path, template.GetComponentsInChildren<GUIManager>(includeInactive: true),
                template.GetComponentsInChildren<Animator>(includeInactive: true), template.GetComponentsInChildren<Animation>(includeInactive: true), missing);
        }
        return missing.ToList();
    }

    static void CheckCalls(string where, List<GUIManager> senders, List<Animator> animators, List<Animation> animations, SortedSet<string> missing)
    {
        // A sender without a trigger is reported as well, with an empty receiver name.
        foreach (var sender in senders)
            if (sender.trigger is not { } receiver || !Receives(receiver, sender.MethodToCall))
                missing.Add($"{where}: operation \"{sender.MethodToCall}\" sent to \"{sender.trigger?.Name}\" by \"{sender.Name}\"");
        // Clips come from the states of each animator and from the list and default clip of each
        // animation. The default may appear twice, which the set absorbs, and a missing controller
        // or clip adds no events.
        var played = animators.SelectMany(a => (a.Controller?.Layers ?? []).SelectMany(l => l.States).Select(s => (a.GameObject, s.Clip)))
            .Concat(animations.SelectMany(a => a.Clips.Append(a.Clip).Select(c => (a.GameObject, Clip: c))));
        // An event must be received by the object that plays the clip. A method on its parent or
        // child does not count.
        foreach (var (obj, clip) in played)
            foreach (var e in clip?.Events ?? [])
                if (!Receives(obj, e.Method)) missing.Add($"{where}: animation event \"{e.Method}\" of \"{clip!.Name}\" on \"{obj.Name}\"");
    }

    /// <summary>The engine calls a named method with no parameter or one, private ones too, on any component of the object.</summary>
    static bool Receives(GameObject obj, string method) =>
        obj.GetComponents<Component>().Any(c =>
        {
            // Reflection does not return a base class's private methods when asked about a derived
            // type, so each class up the chain is asked for the methods it declares itself.
            for (var t = c.GetType(); t != null; t = t.BaseType)
                if (t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Any(m => m.Name == method && m.GetParameters().Length <= 1))
                    return true;
            return false;
        });

    sealed class Planted : GUIController
    {
        public const string Known = "Known";

        public override bool Answers(string name) => name == Known;
    }
}
