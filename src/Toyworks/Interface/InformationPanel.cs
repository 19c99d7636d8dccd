using Toyworks.Engine.Core;

namespace Toyworks.Interface;

/// <summary>One tip of the information panel: a picture, its text, and what to show when the player asks for more.</summary>
public sealed class InformationPanel
{
    /// <summary>The sprite name of the tip's picture.</summary>
    public string? image;

    public string descriptionText = "";

    /// <summary>Shown when the player closes the tip to see more; none for most tips.</summary>
    public GameObject? informationObject;
}
