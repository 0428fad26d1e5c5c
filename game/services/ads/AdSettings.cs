using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>
/// The base of a network's settings: its base weight and the two current weights the mediation keeps in the
/// preference store (read with the base weight as the default). Writes are not flushed here.
/// </summary>
[Serializable]
public abstract class AdSettings
{
    /// <summary>The network's base weight in the mediation.</summary>
    public int weight;

    protected abstract string InterstitialWeightKey { get; }

    protected abstract string RewardedWeightKey { get; }

    public int CurInterstitialAdWeight
    {
        get => Read(InterstitialWeightKey);
        set => Write(InterstitialWeightKey, value);
    }

    public int CurRewardedAdWeight
    {
        get => Read(RewardedWeightKey);
        set => Write(RewardedWeightKey, value);
    }

    /// <summary>Both current weights go back to the base weight.</summary>
    public void ResetCurWeight()
    {
        CurInterstitialAdWeight = weight;
        CurRewardedAdWeight = weight;
    }

    private int Read(string key)
    {
        PreferenceStore? prefs = EngineRuntime.Current?.Preferences;
        return prefs == null ? weight : prefs.GetInt(key, weight);
    }

    private static void Write(string key, int value) => EngineRuntime.Current?.Preferences.SetInt(key, value);
}
