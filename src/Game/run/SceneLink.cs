using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// An object of the run scene that the controller calls (the hero, the camera, the HUD). A missing
/// object is looked up again on every use, so a hero loaded later is still reached.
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

    /// <summary>Calls <paramref name="operation"/> on every component of the object that implements <typeparamref name="T"/>.</summary>
    public void Call<T>(Action<T> operation) where T : class
    {
        if (Target is not { } found) return;
        foreach (var component in found.GetComponents<T>()) operation(component);
    }

    /// <summary>The object's first component that implements <typeparamref name="T"/>, or null.</summary>
    public T? First<T>() where T : class => Target?.GetComponent<T>();
}
