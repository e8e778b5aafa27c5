using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>The program: reads the options and runs the chosen scene in the window.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.Help || options.Error != null)
        {
            if (options.Error != null)
            {
                Console.Error.WriteLine(options.Error);
            }
            Console.WriteLine(DesktopOptions.Usage);
            return options.Error != null ? 2 : 0;
        }
        AppPaths.SetDataDirectory(options.BenchLevel && options.DataDirectory == null ? BenchLevel.FreshDataFolder() : options.DataDirectory);
        // The engine never opens a browser by itself; the program lets it use the desktop's opener.
        Application.UrlHandler ??= SystemBrowser.Open;
        Text.FontCatalog.Shared.Prefetch();
        WarmUp.Start();
        ContentResources.RegisterDefaults();
        return new DesktopHost(options).Run(SceneChoice.Builder(options));
    }
}
