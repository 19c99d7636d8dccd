namespace Toyworks.Engine.Storage;

/// <summary>The three kinds of value a setting can hold; recorded in the save so a reload keeps it.</summary>
internal enum SettingKind
{
    Int,
    Float,
    Text,
}
