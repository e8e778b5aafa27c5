/*
 * Reads the shipped content files into byte arrays for the fuzz tests, resolving each relative
 * path through ContentPaths, and names the shipped tables.
 */
using Tessera.Engine;

namespace Tessera.Fuzz;

/// <summary>The shipped content files, as bytes.</summary>
internal static class Shipped
{
    public static byte[] File(string relativePath) => System.IO.File.ReadAllBytes(ContentPaths.Combine(relativePath));

    public static byte[][] Files(params string[] relativePaths) => [.. relativePaths.Select(File)];

    public static string[] Tables => ["chapters", "levels", "skins", "shop", "packgifts", "collectgifts"];
}
