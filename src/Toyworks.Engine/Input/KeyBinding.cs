namespace Toyworks.Engine.Input;

/// <summary>What a bound key does while the house ad's card is up over the game.</summary>
public enum OverAdCard
{
    /// <summary>Nothing: the game under the card hears none of its commands.</summary>
    Unheard,

    /// <summary>Its command runs as ever, as muting does.</summary>
    Heard,

    /// <summary>It presses the card's close button instead, which does nothing until the card's countdown has run out.</summary>
    ClosesCard,
}

/// <summary>One row of the game's keyboard table: a key, the command a press of it fires, and what it does over an ad card.</summary>
public readonly record struct KeyBinding(Key Key, string Command, OverAdCard OverAdCard = OverAdCard.Unheard);
