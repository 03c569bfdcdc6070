/*
 * Checks how loads and SDK initialisation are answered: with what result, how often and after how
 * long. Each test sets up an AdRig with chosen options, starts the request, lets real time run
 * past the latency, and compares the journal or the ready state. Answers take LoadLatency seconds
 * of real time, so the tests look both before and after that moment. The random part, the fill
 * rate, depends on the world's seed and can be repeated.
 */
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdLoadTests
{
    /// <summary>
    /// Three rows per ad kind. The last has a fill rate of 1 together with a forced failure, which
    /// shows that forcing wins over the fill rate and reports its own code.
    /// </summary>
    public static TheoryData<AdKind, float, bool, string> Outcomes()
    {
        var data = new TheoryData<AdKind, float, bool, string>();
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            data.Add(kind, 1f, false, $"{kind}.Loaded u1");
            data.Add(kind, 0f, false, $"{kind}.LoadFailed u1 {AdErrorCodes.NoFill}");
            data.Add(kind, 1f, true, $"{kind}.LoadFailed u1 {AdErrorCodes.ForcedFailure}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_load_answers_by_fill_rate_and_forced_failure(AdKind kind, float fillRate, bool forceFailure, string expected)
    {
        var rig = new AdRig(new AdSdkOptions { FillRate = fillRate, ForceFailure = forceFailure }).RecordAll();
        rig.LoadAndWait(kind, "u1");
        Assert.Equal(new[] { expected }, rig.Journal);
        // The text ".LoadFailed" does not contain ".Loaded", so this is true only for the
        // successful row.
        Assert.Equal(expected.Contains(".Loaded"), rig.IsReady(kind, "u1"));
    }

    /// <summary>
    /// Starts 60 loads under different ids at half fill, waits for them together, and returns which
    /// ids became ready, in order of asking.
    /// </summary>
    static List<bool> ReadyAfterLoads(int seed)
    {
        var rig = new AdRig(new AdSdkOptions { FillRate = 0.5f }, seed);
        for (int i = 0; i < 60; i++) rig.Load(AdKind.Interstitial, "u" + i);
        rig.RunForReal(1f);
        return Enumerable.Range(0, 60).Select(i => rig.Sdk.IsInterstitialReady("u" + i)).ToList();
    }

    [Fact]
    public void A_partial_fill_rate_follows_the_world_seed()
    {
        var first = ReadyAfterLoads(seed: 42);
        Assert.Equal(first, ReadyAfterLoads(seed: 42));
        // Another seed must give another pattern; without this check, a result that ignored the
        // seed would pass.
        Assert.NotEqual(first, ReadyAfterLoads(seed: 43));
        // Half of 60 is 30; the wide band only rules out a rate that is badly off.
        Assert.InRange(first.Count(ready => ready), 15, 45);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_load_answers_after_its_latency_in_real_time_even_while_the_game_is_paused(float latency, float timeScale)
    {
        var rig = new AdRig(new AdSdkOptions { LoadLatency = latency }).RecordAll();
        rig.World.Time.TimeScale = timeScale;
        rig.Sdk.LoadRewardedAd("r");
        // The two runs bracket the latency: with 0.5, nothing has come at 0.45 seconds and the
        // answer is there at 0.55. With a time scale of 0 the same holds, as the wait does not use
        // game time.
        rig.RunForReal(latency - 0.05f);
        Assert.False(rig.Sdk.IsRewardedAdReady("r"));
        Assert.Empty(rig.Journal);
        rig.RunForReal(0.1f);
        Assert.True(rig.Sdk.IsRewardedAdReady("r"));
        Assert.Equal(new[] { "Rewarded.Loaded r" }, rig.Journal);
    }

    [Fact]
    public void Loading_again_while_a_load_is_under_way_asks_only_once()
    {
        var rig = new AdRig(new AdSdkOptions()).RecordAll();
        rig.Sdk.LoadInterstitial("i");
        // The first load is still waiting for its answer, so this call joins it and adds no second
        // event.
        rig.Sdk.LoadInterstitial("i");
        rig.RunForReal(1f);
        Assert.Equal(new[] { "Interstitial.Loaded i" }, rig.Journal);
    }

    [Fact]
    public void Each_initialise_is_answered_once_after_the_latency()
    {
        var rig = new AdRig(new AdSdkOptions { LoadLatency = 0.3f }).RecordAll();
        rig.Sdk.SetSdkKey(new string('k', 82) + "WXYZ");
        rig.Sdk.Initialize();
        // At 0.2 seconds the 0.3 latency is not over; at 0.4 the first call has been answered. The
        // second call comes when the SDK is already initialised and still gets an answer of its
        // own.
        rig.RunForReal(0.2f);
        Assert.False(rig.Sdk.IsInitialized);
        rig.RunForReal(0.2f);
        rig.Sdk.Initialize();
        rig.RunForReal(0.4f);
        Assert.True(rig.Sdk.IsInitialized);
        Assert.Equal(new[] { "Initialized US True", "Initialized US True" }, rig.Journal);
    }

    [Fact]
    public void The_sdk_key_reaches_the_log_with_only_its_last_four_characters()
    {
        var rig = new AdRig();
        string key = "Ab3_" + new string('q', 78) + "-9Zt";
        rig.Sdk.SetSdkKey(key);
        // The text is 86 characters long, so the log should show 82 stars and the last four. The
        // start and the middle are searched for separately, to catch a partly masked copy.
        var text = string.Join("\n", rig.Log.Last(50).Select(l => l.Text));
        Assert.DoesNotContain("Ab3_", text);
        Assert.DoesNotContain(new string('q', 10), text);
        Assert.Contains(new string('*', 82) + "-9Zt", text);
    }
}
