namespace Tessera.Engine.Assets;

/// <summary>Registers the resource providers every program needs: the shipped content/ folder.</summary>
public static class ContentResources
{
    /// <summary>Adds the content folder provider once (at priority 0, so generated content registered higher wins).</summary>
    public static void RegisterDefaults()
    {
        if (!Resources.HasProvider<FolderResourceProvider>())
        {
            Resources.AddProvider(new FolderResourceProvider());
        }
    }
}
