namespace VEX;

/// <summary>The platform store's rating page.</summary>
public interface IAppRaterBridge
{
    void ShowRatingDialog();

    void SetFirstShowTime(int hours);
}
