using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>How the game's own advertisements behave, so that every outcome can be seen and tested.</summary>
public enum HouseAdsMode
{
    /// <summary>Full-screen and rewarded advertisements are there; a rewarded one pays when watched to its end.</summary>
    On,
    /// <summary>None is ever loaded: full-screen requests return at once and rewarded ones fail.</summary>
    Off,
    /// <summary>Rewarded advertisements are offered but break off while playing; no full-screen ones.</summary>
    Fail,
}

/// <summary>
/// Reads the advertising switch: the environment variable "YORN_ADS", else the preference "AdsMode",
/// each "on", "off" or "fail"; "on" when neither is set.
/// </summary>
public static class HouseAdsSettings
{
    public const string EnvironmentVariable = "YORN_ADS";
    public const string PrefsKey = "AdsMode";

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
            if (string.IsNullOrWhiteSpace(text)) return HouseAdsMode.On;
            if (Enum.TryParse<HouseAdsMode>(text.Trim(), ignoreCase: true, out var mode) && Enum.IsDefined(mode)) return mode;
            // Once per game and value, not on every read.
            if (!EngineContext.HasCurrent || AdsState.Current.lastReportedMode != text)
            {
                if (EngineContext.HasCurrent) AdsState.Current.lastReportedMode = text;
                Log.Warning($"{source} is \"{text}\", not on, off or fail; advertisements stay on.");
            }
            return HouseAdsMode.On;
        }
    }
}
