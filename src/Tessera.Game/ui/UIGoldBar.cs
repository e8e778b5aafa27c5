using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The coin counter: its number rolls to the player's coins whenever they change, and it tells
/// flying coins where to land. A counter that becomes active over another one (in a window, say)
/// takes over as the landing point and hands it back when it goes; one level of hand-back is kept.
/// </summary>
public sealed class UIGoldBar : Component
{
    /// <summary>Where flying coins and gifts land: the last coin counter shown.</summary>
    public static Vector3 LastDisplayWorldPosition;

    /// <summary>The landing point to give back when this counter goes (zero when there is none).</summary>
    public static Vector3 _LastDisplayWorldPosition;

    public UIRollNumber? rollNumber;
    public float oldValue;
    public Node? mIconCoin;

    // The counters whose places the two landing points are: the one shown last keeps its point up
    // to date while its screen lays it out and slides it in, so gifts land where it stands.
    private static UIGoldBar? _landing;
    private static UIGoldBar? _handBack;

    protected override void Awake()
    {
        rollNumber ??= Node.GetComponentInChildren<UIRollNumber>(includeInactive: true);
        if (rollNumber != null)
        {
            rollNumber.targetValue = GameSave.Instance.coins;
        }
    }

    protected override void OnEnable()
    {
        _LastDisplayWorldPosition = LastDisplayWorldPosition;
        LastDisplayWorldPosition = LandingPoint;
        _handBack = _landing;
        _landing = this;
    }

    protected override void OnDisable()
    {
        if (_LastDisplayWorldPosition != Vector3.Zero)
        {
            LastDisplayWorldPosition = _LastDisplayWorldPosition;
            _LastDisplayWorldPosition = Vector3.Zero;
            _landing = _handBack;
            _handBack = null;
        }
    }

    // When it is enabled a counter has often not been laid out yet (its point is its parent's
    // corner) and its screen may slide it in after: the point follows it until another takes over.
    protected override void LateUpdate()
    {
        if (ReferenceEquals(_landing, this))
        {
            LastDisplayWorldPosition = LandingPoint;
        }
    }

    protected override void Update()
    {
        var coins = GameSave.Instance.coins;
        if (coins == oldValue)
        {
            return;
        }
        oldValue = coins;
        if (rollNumber != null)
        {
            rollNumber.targetValue = coins;
        }
        LastDisplayWorldPosition = LandingPoint;
    }

    /// <summary>Forgets the landing points (a new game process starts with none).</summary>
    public static void ResetLandingPoints()
    {
        LastDisplayWorldPosition = Vector3.Zero;
        _LastDisplayWorldPosition = Vector3.Zero;
        _landing = null;
        _handBack = null;
    }

    // The layout puts the bar's pivot on its coin icon, so coins land on the icon.
    private Vector3 LandingPoint => Node.Position;
}
