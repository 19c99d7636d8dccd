using System.Numerics;
using Toyworks.Services;

namespace Toyworks.Content.Data;

/// <summary>The bonuses of rewards.json: the flying rewards and their flight paths, auto-collect, the rush, golden toys and gifts.</summary>
public sealed class RewardsFile
{
    /// <summary>Seconds one auto-collect grant lasts.</summary>
    public required int autoCollectTime { get; init; }

    /// <summary>Seconds between one flying reward leaving and the next appearing.</summary>
    public required float flyingRewardDelay { get; init; }

    /// <summary>Seconds one production rush lasts, and how many times faster the factory works meanwhile.</summary>
    public required float boostSeconds { get; init; }
    public required float boostFactor { get; init; }

    public required FlyingRewardRecord[] flyingRewards { get; init; }

    /// <summary>Flight paths over the floor in view, relative to the middle of the view.</summary>
    public required FlightPathRecord[] flightPaths { get; init; }

    /// <summary>Seconds between one toy on a belt turning golden and the next.</summary>
    public required float goldenToyInterval { get; init; }

    /// <summary>Seconds between gift boxes dropping, and how long one waits to be opened.</summary>
    public required float giftInterval { get; init; }
    public required float giftLifetime { get; init; }

    /// <summary>Where gifts land, relative to the middle of the view.</summary>
    public required Vector3[] giftSpots { get; init; }
}

public sealed class FlyingRewardRecord
{
    /// <summary>AutoCollect, BoostProduction or FreeCash.</summary>
    public required TypeOfReward reward { get; init; }
    public required string title { get; init; }
    public required string text { get; init; }
    public required string picture { get; init; }

    /// <summary>The sign on the picture's badge, such as "$".</summary>
    public required string glyph { get; init; }
    public required string button { get; init; }

    /// <summary>The balloon that carries it across the sky.</summary>
    public required string color { get; init; }
}

public sealed class FlightPathRecord
{
    /// <summary>Start, middle and end of the flight.</summary>
    public required Vector3[] points { get; init; }
}

/// <summary>The prize wheel of wheel.json.</summary>
public sealed class WheelFile
{
    public required float spinSeconds { get; init; }
    public required int fullTurns { get; init; }

    /// <summary>Seconds after a spin before the next one.</summary>
    public required float cooldownSeconds { get; init; }

    public required WheelPieceRecord[] pieces { get; init; }
}

public sealed class WheelPieceRecord
{
    public required string label { get; init; }

    /// <summary>Gems for a gems piece; for a cash piece, seconds of the factory's income.</summary>
    public required int amount { get; init; }
    public required bool isGems { get; init; }
    public required float chance { get; init; }
    public required string color { get; init; }
}
