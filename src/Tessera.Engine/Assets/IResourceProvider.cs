namespace Tessera.Engine.Assets;

/// <summary>Serves assets by path (without extension), for the types it knows.</summary>
public interface IResourceProvider
{
    /// <summary>Loads the asset at <paramref name="path"/> as <paramref name="type"/>; false when this provider has none.</summary>
    bool TryLoad(string path, Type type, out object? asset);
}
