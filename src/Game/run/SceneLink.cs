using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// An object of the run scene that the controller calls by operation name (the hero, the camera, the
/// HUD). A missing object is looked up again on every use, so a hero loaded later is still reached; a
/// missing receiver is logged by the engine.
/// </summary>
public sealed class SceneLink(Func<GameObject?> find)
{
    GameObject? target;

    public GameObject? Target
    {
        get
        {
            if (!EngineObject.Exists(target)) target = find();
            return target;
        }
    }

    public void Send(string operation, object? argument = null) => Target?.SendMessage(operation, argument);

    /// <summary>The first component on the object whose class has this name, or null.</summary>
    public Component? ComponentNamed(string typeName) =>
        Target?.GetComponents<Component>().FirstOrDefault(c => c.GetType().Name == typeName);
}
