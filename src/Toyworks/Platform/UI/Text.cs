/*
 * Stores a label's string, without Graphic's colour or tint.
 */
using Toyworks.Platform.Core;

namespace Toyworks.Platform.UI;

/// <summary>A text label.</summary>
public sealed class Text : Component
{
    /// <summary>
    /// A plain field, so assigning it notifies nothing.
    /// </summary>
    public string text = "";
}
