using System.Numerics;

namespace Yorn.Engine;

/// <summary>Templates and text resources of the current game.</summary>
public static class Resources
{
    static TemplateStore Store => EngineContext.Current.Templates;

    public static GameObject? Load(string path) => Store.Load(path);
    public static List<GameObject> LoadAll(string folder) => Store.LoadAll(folder);
    public static ResourceRequest LoadAsync(string path) => Store.LoadAsync(path);
    public static string? LoadText(string path) => Store.LoadText(path);

    /// <summary>Nothing is cached beyond templates, so there is nothing to release; finishes on the next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets() => Store.CompleteNextFrame();
}

/// <summary>The current game's object pool.</summary>
public static class Pool
{
    static ObjectPool Current => EngineContext.Current.Pool;

    public static GameObject? Spawn(string templateName, Vector3 position, Transform? parent = null, Vector3? eulerAngles = null) =>
        Current.Spawn(templateName, position, parent, eulerAngles);

    public static GameObject Spawn(GameObject template, Vector3 position, Transform? parent = null, Vector3? eulerAngles = null) =>
        Current.Spawn(template, position, parent, eulerAngles);

    public static void Recycle(GameObject? obj) => Current.Recycle(obj);
    public static void RecycleAll() => Current.RecycleAll();
    public static GameObject? GetTemplate(string name) => Current.GetTemplate(name);
    public static void Register(GameObject template, int preload = 0) => Current.Register(template, preload);
}

/// <summary>Scene loading of the current game.</summary>
public static class Scenes
{
    public static string ActiveName => EngineContext.Current.Scenes.ActiveName;
    public static void Load(string sceneName) => EngineContext.Current.Scenes.Load(sceneName);
}
