/*
 * Covers opening the rank page, reporting data and reading a rank.
 */
namespace VEX;

/// <summary>The native ranking service.</summary>
public interface IVexRankBridge
{
    void GoToRankPage();

    void ReportData(string userName, long score);

    void ReportEntryApp();

    int GetRank();
}
