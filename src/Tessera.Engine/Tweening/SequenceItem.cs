namespace Tessera.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a child tween or a callback, at a time.</summary>
internal sealed class SequenceItem(double at, Tween? child, Action? callback)
{
    public double At { get; set; } = at;

    public Tween? Child { get; } = child;

    public Action? Callback { get; } = callback;

    /// <summary>Where the child's own timeline ends on the sequence's timeline.</summary>
    public double End => Child != null ? At + Child.TotalSpan : At;
}
