namespace Tessera.Content.Catalogue;

/// <summary>The picture catalogue cannot be used; the message names the file and the entry.</summary>
public sealed class CatalogueException(string message, Exception? inner = null) : Exception(message, inner);
