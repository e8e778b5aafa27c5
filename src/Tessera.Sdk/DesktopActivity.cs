using Tessera.Engine;

namespace Tessera.Sdk;

/// <summary>The program's window as the native side knows it: the activity and its application context.</summary>
public sealed class DesktopActivity : ReflectedNativeObject
{
    public DesktopActivity GetApplicationContext() => this;

    /// <summary>Ends the program, as finishing the activity would.</summary>
    public void Finish() => Application.Quit();

    public override string ToString() => "DesktopActivity";
}
