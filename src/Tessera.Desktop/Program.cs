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
        var benchFolder = options.BenchLevel && options.DataDirectory == null ? BenchLevel.FreshDataFolder() : null;
        AppPaths.SetDataDirectory(benchFolder ?? options.DataDirectory);
        if (options.SaveJournalPath != null)
        {
            SaveJournal.Attach(Preferences.Store, options.SaveJournalPath);
        }
        // The engine never opens a browser by itself; the program lets it use the desktop's opener.
        Application.UrlHandler ??= SystemBrowser.Open;
        // Pictures for My pictures: the desktop's file dialog where it has one, and those named at start.
        FilePicker.Handler ??= DesktopFilePicker.Find();
        foreach (var picture in options.AddPictures)
        {
            FileDrops.Push(picture);
        }
        if (options.RandomSeed is { } seed)
        {
            QadUtils.MyRandom.SetSeed(seed);
        }
        Tessera.Content.Fonts.FontCatalog.Shared.Prefetch();
        WarmUp.Start();
        ContentResources.RegisterDefaults();
        try
        {
            if (options.ContactSheetPath != null)
            {
                return WriteContactSheets(options.ContactSheetPath);
            }
            using var sdk = SdkSetup.Start(options);
            return new DesktopHost(options).Run(SceneChoice.Builder(options));
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Tessera.Content.Catalogue.CatalogueException e)
        {
            // A picture catalogue that does not parse stops start-up with the entry it names.
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        catch (Tessera.Game.GameDataException e)
        {
            // So does a level table with nothing to play.
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        finally
        {
            BenchLevel.RemoveDataFolder(benchFolder);
        }
    }

    private static int WriteContactSheets(string path)
    {
        Tessera.Content.ContentLibrary.Register();
        Tessera.Content.ContactSheet.Write(path);
        Console.WriteLine($"Contact sheets written: {path} and the art sheet beside it.");
        return 0;
    }
}
