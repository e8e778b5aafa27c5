using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// Texts that screens fill from a key at run time ("Level {0}", a caption that depends on the
/// state). Shown through a binding on the label, so they follow language changes like the texts
/// laid out with a key: a language chosen while the text is on screen translates it at once.
/// </summary>
public static class LocalisedText
{
    /// <summary>Shows the translation of <paramref name="key"/> on <paramref name="label"/>, its placeholders filled with <paramref name="values"/>, and keeps it bound.</summary>
    public static void Show(Text label, string key, params string[] values)
    {
        // The key goes on the label before a new binding wakes, so the binding finds it there.
        label.Value = key;
        var binding = label.GetComponent<I18NText>() ?? label.Node.AddComponent<I18NText>();
        binding._params = values;
        binding._customKey = key;
        label.Value = key;
        binding.updateTranslation(invalidateKey: true);
    }
}
