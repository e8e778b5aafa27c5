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
        AppPaths.SetDataDirectory(options.DataDirectory);
        Text.FontCatalog.Shared.Prefetch();
        WarmUp.Start();
        ContentResources.RegisterDefaults();
        return new DesktopHost(options).Run(SceneChoice.Builder(options));
    }
}
