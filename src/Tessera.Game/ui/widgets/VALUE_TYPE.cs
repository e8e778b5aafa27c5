namespace Tessera.Game;

/// <summary>How a rolling number is written (see <see cref="UIRollNumber.Format"/>).</summary>
public enum VALUE_TYPE
{
    INTEGER = 0,
    FIXED_2 = 1,
    TIMER = 2,
    TIMER_FULL = 3,
    PERCENTAGE = 4,
    KMBT_FIXED2 = 5,
    THOUSAND_SEPARATOR = 6,
    CUSTOMER = 7,
}
