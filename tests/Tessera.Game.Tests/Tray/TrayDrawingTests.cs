using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>
/// What the interface's draw list shows of the tray: each piece's picture as a quad where the piece
/// is, after its drop shadow, inside the tray's clip.
/// </summary>
public sealed class TrayDrawingTests : TrayTest
{
    [Fact]
    public void EachTrayPieceIsAQuadOfItsSpriteAtItsPlaceClippedToTheTray()
    {
        PlayLevel(1);
        var frame = new FrameDrawing();
        frame.BuildInterface();
        var commands = frame.Interface.Commands.ToArray();
        var view = RectMask.ClipRectFor(Strip.Node)!.Value;

        foreach (var piece in TrayPieces)
        {
            var at = Array.FindLastIndex(commands, c => c.Source == piece.Image);
            Assert.True(at >= 1, $"piece {piece.id} is not drawn");
            var quad = commands[at];
            var shadow = commands[at - 1];
            Assert.Same(piece.Image, shadow.Source);
            Assert.Equal(piece.Image!.Node.GetComponent<Shadow>()!.EffectColor.WithAlpha(shadow.Color.A), shadow.Color);
            Assert.True(shadow.Bl.Y < quad.Bl.Y, "the shadow falls below the piece");
            Assert.Same(piece.Sprite!.Texture, quad.Texture);
            var centre = (quad.Bl + quad.Br + quad.Tr + quad.Tl) / 4f;
            var place = piece.Image.RectTransform.WorldRect.Center;
            Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), place) < 1f, $"piece {piece.id} is drawn at {centre}, not {place}");
            Assert.True(view.Contains(place), $"piece {piece.id} lies outside the tray");
            // The last clip change before it is the tray's window, in whole pixels.
            var clip = commands[..at].Last(c => c.Kind is DrawKind.Clip or DrawKind.NoClip);
            Assert.Equal(DrawKind.Clip, clip.Kind);
            Assert.Equal(((int)MathF.Floor(view.X), (int)MathF.Floor(view.Y)), (clip.ClipX, clip.ClipY));
            Assert.Equal((int)MathF.Ceiling(view.XMax) - clip.ClipX, clip.ClipWidth);
        }
    }
}
