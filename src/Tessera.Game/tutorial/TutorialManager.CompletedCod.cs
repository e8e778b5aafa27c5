namespace Tessera.Game;

public sealed partial class TutorialManager
{
    /// <summary>What ends the presentation of a step.</summary>
    public enum CompletedCod
    {
        /// <summary>Nothing ends it by itself.</summary>
        AnyTouch = 0,

        /// <summary>Nothing ends it by itself; the owner of the step hides it after its wait.</summary>
        WaitTime = 1,

        /// <summary>A piece drop reported as placed.</summary>
        DropPieceSucceed = 2,

        /// <summary>Any piece drop.</summary>
        DropPiece = 3,

        /// <summary>A tray piece lifted into a drag.</summary>
        DragPiece = 4,

        /// <summary>A tray piece turned by a tap.</summary>
        TouchPiece = 5,

        /// <summary>A flung tray coming to rest.</summary>
        ScrollEnd = 6,

        /// <summary>A click on a button among the copied controls.</summary>
        DisplayTouch = 7,

        /// <summary>An item use.</summary>
        ItemUse = 8,
    }
}
