using Yorn.Engine;

namespace Yorn.Game.Store;

static class StoreRows
{
    /// <summary>A copy of the row template; null (logged) when the template is missing or is not that kind of row.</summary>
    public static T? Make<T>(string template) where T : Component
    {
        if (Resources.Load(template) is not { } original)
        {
            Log.Error($"The store has no row template \"{template}\".");
            return null;
        }
        var copy = GameObject.Instantiate(original);
        if (copy.GetComponent<T>() is { } row) return row;
        Log.Error($"The row template \"{template}\" has no {typeof(T).Name}.");
        GameObject.Destroy(copy);
        return null;
    }
}
