namespace VEX;

/// <summary>The native share service.</summary>
public interface IVexShareBridge
{
    void ShareScreenShot(string path);
}
