/*
 * Checks the numbers, texts and colours of the bonus and prize-wheel files before GameContent is
 * built from them. Validate takes the bonuses first and the wheel second, and each goes from
 * single values to the lists and then to their entries. The checks go through ContentValidator's
 * shared helpers, with the file and the entry's path passed along to say where a rule was broken.
 */
using Toyworks.Content.Data;
using Toyworks.Services;

namespace Toyworks.Content.Loading;

/// <summary>The rules of the bonus and prize-wheel files.</summary>
internal sealed class RewardsContentValidator(RewardsFile rewards, WheelFile wheel)
{
    private const string RewardsFileName = "content/" + GameContent.RewardsFileName;
    private const string WheelFileName = "content/" + GameContent.WheelFileName;

    /// <summary>The bonuses a flying reward can carry: the panel's collect button knows no others.</summary>
    private static readonly TypeOfReward[] FlyingKinds = [TypeOfReward.AutoCollect, TypeOfReward.BoostProduction, TypeOfReward.FreeCash];

    public void Validate()
    {
        ValidateRewards();
        ValidateWheel();
    }

    private void ValidateRewards()
    {
        Require(rewards.autoCollectTime > 0, RewardsFileName, "autoCollectTime", "must be above 0");
        // Zero is accepted here, unlike the durations and intervals below, which must be above it.
        Require(rewards.flyingRewardDelay >= 0f, RewardsFileName, "flyingRewardDelay", "must not be negative");
        Require(rewards.boostSeconds > 0f, RewardsFileName, "boostSeconds", "must be above 0");
        // NaN already fails the comparison, but positive infinity would pass it, hence the
        // separate finite check. A factor of exactly 1 is allowed.
        Require(rewards.boostFactor >= 1f && float.IsFinite(rewards.boostFactor), RewardsFileName, "boostFactor", "must be 1 or more");
        Require(rewards.goldenToyInterval > 0f, RewardsFileName, "goldenToyInterval", "must be above 0");
        Require(rewards.giftInterval > 0f, RewardsFileName, "giftInterval", "must be above 0");
        Require(rewards.giftLifetime > 0f, RewardsFileName, "giftLifetime", "must be above 0");
        // The loop below has nothing to check in an empty list, so emptiness needs its own rule.
        Require(rewards.flyingRewards.Length > 0, RewardsFileName, "flyingRewards", "needs at least one flying reward");
        for (var i = 0; i < rewards.flyingRewards.Length; i++)
        {
            var reward = rewards.flyingRewards[i];
            var entry = $"flyingRewards[{i}]";
            // Being a valid TypeOfReward is not enough: a kind outside FlyingKinds is refused
            // here, since the panel could not collect it. A kind added to that list needs adding
            // to this message too.
            Require(FlyingKinds.Contains(reward.reward),
                RewardsFileName, entry + ".reward", $"'{reward.reward}' is not AutoCollect, BoostProduction or FreeCash");
            Require(!string.IsNullOrWhiteSpace(reward.title), RewardsFileName, entry + ".title", "must not be empty");
            Require(!string.IsNullOrWhiteSpace(reward.button), RewardsFileName, entry + ".button", "must not be empty");
            RequireColor(reward.color, RewardsFileName, entry + ".color");
        }
        Require(rewards.flightPaths.Length >= 3, RewardsFileName, "flightPaths", "needs at least three flight paths");
        // The three-point minimum applies to each path by itself; a long path does not make up for
        // a short one.
        for (var i = 0; i < rewards.flightPaths.Length; i++)
            Require(rewards.flightPaths[i].points.Length >= 3, RewardsFileName, $"flightPaths[{i}].points", "a flight needs a start, a middle and an end");
        Require(rewards.giftSpots.Length > 0, RewardsFileName, "giftSpots", "needs at least one spot");
    }

    private void ValidateWheel()
    {
        Require(wheel.spinSeconds > 0f, WheelFileName, "spinSeconds", "must be above 0");
        Require(wheel.fullTurns >= 0, WheelFileName, "fullTurns", "must not be negative");
        Require(wheel.cooldownSeconds >= 0f, WheelFileName, "cooldownSeconds", "must not be negative");
        Require(wheel.pieces.Length >= 2, WheelFileName, "pieces", "a wheel needs at least two pieces");
        for (var i = 0; i < wheel.pieces.Length; i++)
        {
            var piece = wheel.pieces[i];
            var entry = $"pieces[{i}]";
            Require(!string.IsNullOrWhiteSpace(piece.label), WheelFileName, entry + ".label", "must not be empty");
            Require(piece.amount > 0, WheelFileName, entry + ".amount", "must be above 0");
            // Zero is allowed, so a piece can be shown on the wheel without a chance of its own.
            Require(piece.chance >= 0f && float.IsFinite(piece.chance), WheelFileName, entry + ".chance", "must be 0 or more");
            RequireColor(piece.color, WheelFileName, entry + ".color");
        }
        // Runs after the loop, when each chance is known to be finite and not negative, so one
        // positive chance guarantees a total above 0. Chances of 0, 0 and 5 pass; 0, 0 and 0 stop
        // the load.
        Require(wheel.pieces.Any(p => p.chance > 0f), WheelFileName, "pieces", "at least one piece must have a chance above 0");
    }

    private static void RequireColor(string text, string file, string entry) => ContentValidator.RequireColor(text, file, entry);

    private static void Require(bool rule, string file, string entry, string message) => ContentValidator.Require(rule, file, entry, message);
}
