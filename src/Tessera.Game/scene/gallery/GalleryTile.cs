namespace Tessera.Game;

/// <summary>One tile of the gallery: the name it shows and how its demonstration is built on its stage.</summary>
public sealed record GalleryTile(string Name, Action<GalleryKit, Node> Build);
