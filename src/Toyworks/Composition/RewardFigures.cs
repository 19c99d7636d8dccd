using Toyworks.Engine;
using Toyworks.Services;

namespace Toyworks.Composition;

/// <summary>The run summary's bonus figures: how often each kind of reward took effect, and the rewarded ads shown.</summary>
internal static class RewardFigures
{
    private static readonly TypeOfReward[] Kinds = Enum.GetValues<TypeOfReward>().Where(k => k != TypeOfReward.None).ToArray();

    public static void AddTo(SessionSummary summary)
    {
        summary.AddCounts("rewards", () => Kinds.Select(k => new KeyValuePair<string, long>(k.ToString(), Router()?.EarnedCount(k) ?? 0)).ToArray());
        summary.AddNumber("adsShown", () => App.IsRunning ? AdController.instance?.RewardedAdsShown ?? 0 : 0);
    }

    /// <summary>The game scene's router, or none while the loading screen shows; looked up without the singleton's search.</summary>
    private static MonetizationController? Router() => App.IsRunning ? App.Current.Slots.Get<MonetizationController>() : null;
}
