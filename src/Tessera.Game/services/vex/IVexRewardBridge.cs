namespace VEX;

/// <summary>The native reward wall.</summary>
public interface IVexRewardBridge
{
    void ShowRewardDialog();

    void ShowRewardPage();
}
