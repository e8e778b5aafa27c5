namespace Tessera.Engine.Rendering;

/// <summary>The sorting layers in drawing order; an unknown name sorts as "Default".</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Picture = "picture";
    public const string PictureDrag = "picture_drag";
    public const string PostEffect = "PostEffect";

    private static readonly string[] Order = [Default, Picture, PictureDrag, PostEffect];

    public static IReadOnlyList<string> Names => Order;

    public static int IndexOf(string name)
    {
        var i = Array.IndexOf(Order, name);
        return i < 0 ? 0 : i;
    }
}
