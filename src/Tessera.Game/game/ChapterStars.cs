namespace Tessera.Game;

/// <summary>The stars of one chapter against the most it holds; <see cref="Skin"/> is its colour (chapter skin, 0 …; My pictures 6).</summary>
public sealed record ChapterStars(int Chapter, int Skin, int Stars, int MaxStars);
