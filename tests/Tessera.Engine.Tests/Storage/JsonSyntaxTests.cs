/*
 * Puts the same texts through JsonSyntax.IsValid and through System.Text.Json and expects one
 * verdict from both. SystemReads turns the library's exceptions into a bool, and Read walks the
 * parsed tree so that its strings are decoded too. Invalid UTF-8 and the nesting limit are checked
 * against JsonSyntax alone.
 */
using System.Text;
using System.Text.Json;
using Tessera.Engine.Serialization;

namespace Tessera.Engine.Tests.Storage;

/// <summary>The quick JSON check agrees with the system's reader, strings and all, without throwing.</summary>
public sealed class JsonSyntaxTests
{
    /// <summary>
    /// The refused texts include lone surrogates, whose escapes are well formed but make no valid
    /// text, and a raw tab, which JSON allows in a string only when escaped.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData(" [1, -0.5e+3, \"a\\\"b\", true, false, null, {\"k\": [ ]}] ", true)]
    [InlineData("\"\\ud83d\\ude00 \\u00e9 \\n\"", true)]
    [InlineData("0", true)]
    [InlineData("", false)]
    [InlineData("{", false)]
    [InlineData("{\"a\":1,}", false)]
    [InlineData("[1,]", false)]
    [InlineData("01", false)]
    [InlineData("1.", false)]
    [InlineData(".5", false)]
    [InlineData("1e", false)]
    [InlineData("-", false)]
    [InlineData("tru", false)]
    [InlineData("{a:1}", false)]
    [InlineData("\"\\ud800\"", false)]
    [InlineData("\"\\udc00\"", false)]
    [InlineData("\"\\ud800\\u0041\"", false)]
    [InlineData("\"\\x\"", false)]
    [InlineData("\"tab\there\"", false)]
    [InlineData("{} {}", false)]
    [InlineData("// comment\n{}", false)]
    public void ItSaysWhatTheSystemReaderFinds(string text, bool valid)
    {
        var bytes = Encoding.UTF8.GetBytes(text);

        Assert.Equal(valid, JsonSyntax.IsValid(bytes));
        Assert.Equal(valid, SystemReads(bytes));
    }

    [Fact]
    public void InvalidUtf8InAStringAndNestingBeyondTheLimitAreRefused()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte (0x80 to 0xBF).
        Assert.False(JsonSyntax.IsValid([(byte)'"', 0xC3, 0x28, (byte)'"']));
        // JsonDocument also stops at 64 levels by default, so 64 brackets pass and 65 fail.
        Assert.True(JsonSyntax.IsValid(Encoding.UTF8.GetBytes(new string('[', 64) + new string(']', 64))));
        Assert.False(JsonSyntax.IsValid(Encoding.UTF8.GetBytes(new string('[', 65) + new string(']', 65))));
    }

    private static bool SystemReads(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            Read(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            element.GetString();
        }
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in element.EnumerateArray())
            {
                Read(child);
            }
        }
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                // Names are strings too, and reading one decodes it; only a possible exception
                // matters here.
                _ = property.Name;
                Read(property.Value);
            }
        }
    }
}
