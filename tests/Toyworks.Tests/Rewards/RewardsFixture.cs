/*
 * Builds the scene shared by the reward tests: a wallet, an unlocker, a reward router, a
 * production boost and a bonus manager with its flying rewards. Build creates them in dependency
 * order and switches the bonus manager on last, then returns the pieces in a Bonuses record. It
 * needs a running app, since it creates game objects.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>A small factory with the bonus managers and one flying reward of each given kind on one straight path.</summary>
internal static class RewardsFixture
{
    public const float Delay = 10f;
    public const int AutoCollectTime = 20;

    public sealed record Bonuses(ResourceManager Wallet, BuildingUnlocker Unlocker, BonusRewardsManager Manager, ProductionBoost Boost, MonetizationController Router);

    public static Bonuses Build(params TypeOfReward[] flyingKinds)
    {
        var (wallet, unlocker) = ProductionFixture.Managers();
        // Router and boost join the wallet's object, and tests reach the same object through
        // Wallet.GameObject to add more managers.
        var managers = wallet.GameObject;
        var router = managers.AddComponent<MonetizationController>();
        var boost = managers.AddComponent<ProductionBoost>();
        boost.boostSeconds = 60f;
        boost.speedFactor = 2f;
        // Set up switched off, as a scene is built, so the cycle starts with the fixture's delay.
        var bonusObject = new GameObject("bonus rewards");
        bonusObject.SetActive(false);
        var manager = bonusObject.AddComponent<BonusRewardsManager>();
        manager.flyingRewardDelay = Delay;
        manager.autoCollectTime = AutoCollectTime;
        manager.rewardPanel = new GameObject("reward panel");
        // The panel starts hidden, so a test can tell when a reward opens it.
        manager.rewardPanel.SetActive(false);
        manager.panelTitle = new GameObject("title").AddComponent<Toyworks.Engine.UI.Text>();
        manager.cashParticle = new GameObject("coins").AddComponent<ParticleSystem>();

        // Three points from x = -10 to 10 at height 5 form the path, and all flyers share this one
        // instance.
        var path = new AnimationPoints();
        foreach (var x in new[] { -10f, 0f, 10f })
        {
            var point = new GameObject("point").Transform;
            point.Position = new Vector3(x, 5f, 0f);
            path.floatingPoints.Add(point);
        }
        foreach (var kind in flyingKinds)
        {
            var obj = new GameObject("flying " + kind);
            var flyer = obj.AddComponent<FlyingReward>();
            flyer.rewardType = kind;
            flyer.panelTitle = kind.ToString().ToUpperInvariant();
            flyer.points.Add(path);
            // A flyer stays off until it is launched, and its place in the manager's list follows
            // the order of flyingKinds.
            obj.SetActive(false);
            manager.rewards.Add(flyer);
        }
        bonusObject.SetActive(true);
        return new Bonuses(wallet, unlocker, manager, boost, router);
    }
}
