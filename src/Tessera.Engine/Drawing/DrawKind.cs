namespace Tessera.Engine.Drawing;

/// <summary>What one step of a draw list does.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured quad (four corners, four texture coordinates, a colour, maybe a material).</summary>
    Quad,

    /// <summary>A run of text in one style laid out on a baseline; the host turns it into glyphs.</summary>
    Text,

    /// <summary>From here on only the clip box is drawn into (screen pixels from the bottom-left corner).</summary>
    Clip,

    /// <summary>From here on nothing is clipped.</summary>
    NoClip,

    /// <summary>The frame drawn so far is copied into <see cref="DrawCommand.Target"/>, through the command's material when it has one.</summary>
    Grab,
}
