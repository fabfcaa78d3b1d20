namespace Yorn.Engine;

/// <summary>
/// Shared base of objects and components. A destroyed one stays reachable through old references until
/// they are dropped, so caches ask <see cref="Exists"/> before they trust what they hold.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and the thing behind it has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is { IsDestroyed: false };
}
