/*
 * Asks the game's lookup afresh at each use of the indexer, so a changed language shows at the
 * next call, and gives back the key itself when the lookup is absent, answers null or throws one
 * of three expected exceptions.
 */
namespace Tessera.Sdk.Stage;

/// <summary>The keys of the stand-in adverts' texts in the game's language files, and the lookup that turns them into text.</summary>
internal sealed class StageTexts(Func<string, string>? lookup)
{
    public const string Notice = "^ad_standin_notice";
    public const string VideoTitle = "^ad_video_title";
    public const string VideoWatch = "^ad_video_watch";
    public const string VideoDone = "^ad_video_done";
    public const string Skip = "^ad_skip";
    public const string Collect = "^ad_collect";
    public const string InterstitialTitle = "^ad_interstitial_title";
    public const string Close = "^ad_close";
    public const string Banner = "^ad_banner";
    public const string Badge = "^ad_badge";

    /// <summary>
    /// Filled by hand, so a new key constant has to be added here too.
    /// </summary>
    public static readonly string[] All = [Notice, VideoTitle, VideoWatch, VideoDone, Skip, Collect, InterstitialTitle, Close, Banner, Badge];

    public string this[string key]
    {
        get
        {
            try
            {
                return lookup?.Invoke(key) ?? key;
            }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
            {
                // Any other exception type is not caught and reaches whoever is building the
                // advert.
                Log.Warning($"The text {key} could not be looked up for the advert stand-in: {e.Message}");
                return key;
            }
        }
    }
}
