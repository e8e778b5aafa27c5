namespace Tessera.Paths;

/// <summary>The interface art of My pictures and the statistics window.</summary>
public static class MyPicturesPaths
{
    /// <summary>The add card's big plus.</summary>
    public const string Add = "ui/mypic_add";

    /// <summary>The small button that removes a picture from the album.</summary>
    public const string Remove = "ui/mypic_remove";

    public const string Plus = "ui/mypic_plus";
    public const string Minus = "ui/mypic_minus";

    /// <summary>The album pieces of the My pictures boards, in their own colour.</summary>
    public const string Card = "ui/mypic_card";
    public const string Edge = "ui/mypic_edge";
    public const string Title = "ui/mypic_title";

    /// <summary>The home screen's statistics button.</summary>
    public const string Statistics = "ui/statistics";

    /// <summary>A rounded bar for the statistics charts, white to be tinted.</summary>
    public const string ChartBar = "ui/chart_bar";

    public static IReadOnlyList<string> All { get; } = [Add, Remove, Plus, Minus, Card, Edge, Title, Statistics, ChartBar];
}
