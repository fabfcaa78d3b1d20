/*
 * Lets game code reach the running game's templates, pool, scenes, input, preferences, random
 * numbers and platform without holding an EngineContext. The static classes keep no state: a call
 * looks up EngineContext.Current, takes the matching system from it and passes the arguments on
 * unchanged. Current is kept per thread, so the same call on two threads can reach two different
 * games. A context must therefore have been constructed or made current on the calling thread
 * first; otherwise the lookup throws InvalidOperationException.
 */
using System.Numerics;

namespace Yorn.Engine;

/// <summary>Templates and text resources of the current game.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on each access, not stored in a field: a stored reference would go on pointing at
    /// the first game after MakeCurrent switches this thread to another.
    /// </summary>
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

    /// <summary>
    /// The result can be null here, unlike the overload that takes the template itself, so callers
    /// going by name must check it.
    /// </summary>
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
    /// <summary>
    /// EngineContext.FinishFrame applies a pending load after drawing and after deferred
    /// destruction, so a switch waiting there does not interrupt the frame's updates.
    /// </summary>
    public static void Load(string sceneName) => EngineContext.Current.Scenes.Load(sceneName);
}

/// <summary>The current game's keys, touches and mouse.</summary>
public static class Input
{
    /// <summary>
    /// UpdateFrame calls BeginFrame on this state once, ahead of the fixed steps. With two fixed
    /// steps in one frame, both run after the same gathering of input.
    /// </summary>
    static InputState State => EngineContext.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool BackPressed => State.BackPressed;
    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);
    public static bool GetPadButtonUp(PadButton button) => State.GetPadButtonUp(button);
    public static bool PadsChanged => State.PadsChanged;
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    /// <summary>
    /// In screen pixels, not world units: the engine passes it through the main camera's
    /// ScreenToWorldPoint before testing for colliders.
    /// </summary>
    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseScrollDelta => State.MouseScrollDelta;
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// Indices run from 0 to TouchCount - 1, as in the engine's own loop over touches.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    /// <summary>
    /// Asked of the platform services, not of the input state like its neighbours.
    /// </summary>
    public static bool TouchSupported => EngineContext.Current.Platform.TouchSupported;
    public static bool TryTakeKeyEvent(out KeyEvent keyEvent) => State.TryTakeKeyEvent(out keyEvent);
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
}

/// <summary>The current game's saved key–value store.</summary>
public static class Prefs
{
    /// <summary>
    /// A context created without a Prefs option gets PreferencesStore.InMemory() here.
    /// </summary>
    static PreferencesStore Store => EngineContext.Current.Prefs;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetText(string key, ReadOnlySpan<char> text) => Store.SetText(key, text);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}

/// <summary>The current game's one random generator (seeded, so a run can be replayed).</summary>
public static class Rng
{
    /// <summary>
    /// Shared by all callers in the game, so an added or removed draw shifts the numbers later
    /// callers get from the same seed.
    /// </summary>
    static RandomSource Source => EngineContext.Current.Random;

    public static float Value => Source.Value;
    public static float Range(float min, float max) => Source.Range(min, max);
    /// <summary>
    /// The argument types choose the overload: Range(0, 3) binds here, where 3 is excluded, while
    /// Range(0, 3f) binds to the float version.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
    public static Vector3 UnitVector => Source.UnitVector;
    public static T Pick<T>(IReadOnlyList<T> items) => Source.Pick(items);
}

/// <summary>The current device's services.</summary>
public static class Platform
{
    public static PlatformServices Services => EngineContext.Current.Platform;
    /// <summary>
    /// Read from the context's clock, so a clock given in EngineOptions also decides the date and
    /// time the game sees.
    /// </summary>
    public static DateTime LocalNow => EngineContext.Current.Clock.LocalNow;
}
