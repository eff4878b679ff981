using System.Runtime.CompilerServices;
using Wishfall.Platform;

namespace Wishfall.Ads;

/// <summary>The ad-unit ids of the three networks, read from "ads.json" in the streaming assets.</summary>
public sealed class AdSettings
{
    public string interstitialA = "skylark-inter-wf-0001";
    public string rewardedA = "skylark-rew-wf-0002";
    public string interstitialB = "lantern-inter-wf-0101";
    public string interstitialBControls = "lantern-inter-wf-0102";
    public string rewardedB = "lantern-rew-wf-0103";
    public string interstitialCAndroid = "comet-inter-android-wf";
    public string interstitialCIos = "comet-inter-ios-wf";
    public string rewardedCAndroid = "comet-rew-android-wf";
    public string rewardedCIos = "comet-rew-ios-wf";

    static readonly ConditionalWeakTable<Scene, AdSettings> perScene = new();

    /// <summary>The settings of a scene, read once; a missing or unreadable file gives the built-in ids.</summary>
    public static AdSettings Of(Scene scene) => perScene.GetValue(scene, s => Read(s.Services.App, s.Services.Log));

    /// <summary>Reads the settings file; whatever cannot be read keeps its built-in id.</summary>
    public static AdSettings Read(AppServices app, Log log)
    {
        var settings = new AdSettings();
        var file = app.streamingAssetsPath + "/ads.json";
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"no ad settings at {file}; using the built-in ad units");
            return settings;
        }
        var problem = Json.ReadInto(text, settings);
        // an empty id is no id: keep the built-in one
        var builtIn = new AdSettings();
        foreach (var f in typeof(AdSettings).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (string.IsNullOrWhiteSpace(f.GetValue(settings) as string))
            {
                f.SetValue(settings, f.GetValue(builtIn));
                problem = (problem == null ? "" : problem + ", ") + $"'{f.Name}' is empty";
            }
        if (problem != null) log.Error($"ad settings {file} could not be read in full ({problem}); the rest uses the built-in ad units");
        return settings;
    }
}
