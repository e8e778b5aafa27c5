using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class TutorialManager
{
    /// <summary>
    /// What one tutorial step shows: the mask variant, the controls copied above it, the finger's
    /// animation, the tip text, and what ends the step. Positions are world positions of the
    /// interface (screen pixels for the overlay canvas).
    /// </summary>
    public sealed class TutorialData
    {
        /// <summary>The step number, handed back on completion.</summary>
        public int uid = -1;

        /// <summary>The layer swallows touches outside the copied controls.</summary>
        public bool blockEvents = true;

        /// <summary>The tip text; empty hides the tip box.</summary>
        public string tipsText = "";

        /// <summary>Vertical place of the tip box as a fraction of the layer's height (0.5 is the centre).</summary>
        public float textPos = 0.5f;

        /// <summary>Carried with the step; nothing reads it.</summary>
        public float autoTime;

        /// <summary>Finger animation: 0 none, 1 slide from start to end, 2 tap.</summary>
        public int finger;

        /// <summary>Turn of the finger image about the view axis, degrees.</summary>
        public int fingerAngle;

        /// <summary>Animation speed: durations are multiplied by clamp(1 / speed, 0.1, 5).</summary>
        public float speed = 1f;

        public Vector3 fingerStartPos = Vector3.Zero;

        /// <summary>Where the finger animation ends, and where the finger is put first.</summary>
        public Vector3 fingerEndPos = Vector3.Zero;

        /// <summary>The mask variant shown (0 to 3).</summary>
        public int maskId;

        /// <summary>Controls copied above the mask.</summary>
        public List<Node> displayList = [];

        /// <summary>Run with the copy holder after copying, to decorate the copies.</summary>
        public Action<Node>? displayListInit;

        /// <summary>Uniform scale of the spot of mask variants 2 and 3.</summary>
        public float shadowScale = 1f;

        /// <summary>Whether the copies accept input.</summary>
        public bool displayListEvent = true;

        public CompletedCod condition = CompletedCod.AnyTouch;

        /// <summary>Run when the presentation has faded out after completing.</summary>
        public Action? callback;
    }
}
