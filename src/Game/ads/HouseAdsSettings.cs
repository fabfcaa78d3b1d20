using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>How the game's own advertisements behave, so that every outcome can be seen and tested.</summary>
public enum HouseAdsMode
{
    /// <summary>
    /// Only the advertisements the player asks for (free diamonds, an extra life, a power-up): none comes
    /// between screens unasked. The desktop game's default.
    /// </summary>
    Rewarded,
    /// <summary>Full-screen and rewarded advertisements are there; a rewarded one pays when watched to its end.</summary>
    On,
    /// <summary>None is ever loaded: full-screen requests return at once and rewarded ones fail.</summary>
    Off,
    /// <summary>Rewarded advertisements are offered but break off while playing; no full-screen ones.</summary>
    Fail,
}

/// <summary>
/// Reads the advertising switch: the environment variable "YORN_ADS", else the preference "AdsMode",
/// each "rewarded", "on", "off" or "fail"; "rewarded" when neither is set.
/// </summary>
public static class HouseAdsSettings
{
    public const string EnvironmentVariable = "YORN_ADS";
    public const string PrefsKey = "AdsMode";

    public const HouseAdsMode Default = HouseAdsMode.Rewarded;

    public static HouseAdsMode Mode
    {
        get
        {
            var text = Environment.GetEnvironmentVariable(EnvironmentVariable);
            var source = EnvironmentVariable;
            if (string.IsNullOrWhiteSpace(text) && EngineContext.HasCurrent)
            {
                text = Prefs.GetString(PrefsKey);
                source = PrefsKey;
            }
            if (string.IsNullOrWhiteSpace(text)) return Default;
            if (Enum.TryParse<HouseAdsMode>(text.Trim(), ignoreCase: true, out var mode) && Enum.IsDefined(mode)) return mode;
            // Once per game and value, not on every read.
            if (!EngineContext.HasCurrent || AdsState.Current.lastReportedMode != text)
            {
                if (EngineContext.HasCurrent) AdsState.Current.lastReportedMode = text;
                Log.Warning($"{source} is \"{text}\", not rewarded, on, off or fail; only rewarded advertisements are offered.");
            }
            return Default;
        }
    }
}
