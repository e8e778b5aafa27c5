namespace VEX;

/// <summary>Where the banner sits; passed to the native banner as 0 or 1.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
