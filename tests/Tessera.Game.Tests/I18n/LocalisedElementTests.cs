/*
 * Checks the components that bind a text, image, sprite or sound source to the current language.
 * Each test starts the service with Start, puts a binding beside the element it serves, and
 * switches language with setLanguage, after which the element must already show the new content. A
 * binding added to an active node works at once, so tests that need its fields set beforehand
 * switch the node off, fill the fields and switch it on again. When a language has no entry of its
 * own, the element goes back to what it held at first.
 */
using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game.Tests.I18n;

public sealed class LocalisedElementTests : LocalisationTest
{
    /// <summary>
    /// There is no KO column, so a switch to Korean changes fonts without any Korean text being
    /// present.
    /// </summary>
    private const string Words = "key\tEN\tZH\tJP\n^title\tPuzzle\t拼图\tパズル\n^level\tLevel {0}\t第{0}关\tレベル{0}\n^other\tOther\t其他\tその他\n";

    /// <summary>
    /// The maximum size of 40 differs from the default font size of 30, so a test can tell whether
    /// an offset was applied to both.
    /// </summary>
    private static Text MakeText(string authored, int size = 30, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = new Node("label").AddComponent<Text>();
        text.Value = authored;
        text.FontSize = size;
        text.ResizeTextMaxSize = 40;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// The key is whatever the text component holds when the binding starts; from then on the
    /// translation overwrites it, and the binding must remember the key to follow later changes.
    /// </summary>
    [Fact]
    public void ATextShowsTheTranslationOfItsAuthoredKeyAndFollowsLanguageChanges()
    {
        var i18n = Start(Words);
        var text = MakeText("^title");

        text.Node.AddComponent<I18NText>();
        Assert.Equal("Puzzle", text.Value);

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("拼图", text.Value);
    }

    [Fact]
    public void PlaceholdersComeFromTheElementParameters()
    {
        Start(Words);
        var text = MakeText("^level");
        // With the node off, the binding has not translated yet, so _params is in place when
        // activation fills {0}.
        text.Node.SetActive(false);
        var binding = text.Node.AddComponent<I18NText>();
        binding._params = ["7"];

        text.Node.SetActive(true);

        Assert.Equal("Level 7", text.Value);
    }

    /// <summary>
    /// "Placeholder" lacks the leading ^ that marks a key, so the binding turns to _customKey.
    /// </summary>
    [Fact]
    public void WithoutAKeyTheCustomKeyIsUsed()
    {
        Start(Words);
        var text = MakeText("Placeholder");
        text.Node.SetActive(false);
        text.Node.AddComponent<I18NText>()._customKey = "^other";

        text.Node.SetActive(true);

        Assert.Equal("Other", text.Value);
    }

    /// <summary>
    /// The authored words are not kept as a fallback: with neither a ^ key nor a custom key the
    /// text becomes empty, and the warning quotes what was found.
    /// </summary>
    [Fact]
    public void ATextWithNoKeyAtAllIsReportedAndShowsNothing()
    {
        Start(Words);
        using var log = Log.Capture();
        var text = MakeText("Hello there");

        var binding = text.Node.AddComponent<I18NText>();

        Assert.Contains(log.Warnings, w => w.EndsWith("Translation key was not found! Found Hello there", StringComparison.Ordinal));
        Assert.Equal("", text.Value);
        Assert.False(binding.isValidKey);
    }

    /// <summary>
    /// The binding holds on to its first key, so writing a new one into the text is not enough.
    /// Passing invalidateKey makes it read the text again and take ^other in place of ^title.
    /// </summary>
    [Fact]
    public void AKeyWrittenByCodeIsPickedUpWhenTheKeyIsInvalidated()
    {
        Start(Words);
        var text = MakeText("^title");
        var binding = text.Node.AddComponent<I18NText>();

        text.Value = "^other";
        binding.updateTranslation(invalidateKey: true);

        Assert.Equal("Other", text.Value);
        Assert.Equal("^other", binding.key);
    }

    [Fact]
    public void AnElementWithoutATextIsReportedAndLeftAlone()
    {
        Start(Words);
        using var log = Log.Capture();

        new Node("empty").AddComponent<I18NText>();

        Assert.Contains(log.Warnings, w => w.EndsWith("Text component was not found!", StringComparison.Ordinal));
    }

    /// <summary>
    /// An offset of -15 percent turns size 30 into 25.5, expected as 26, and the maximum 40 into
    /// 34. ZH has no override, so each changed property must return to its authored value instead
    /// of keeping the Japanese one.
    /// </summary>
    [Fact]
    public void TheElementsOwnOverrideAppliesForItsLanguageAndTheDefaultsReturnAfterwards()
    {
        var i18n = Start(Words);
        var text = MakeText("^title", size: 30, alignment: TextAnchor.LowerLeft);
        text.Node.SetActive(false);
        var binding = text.Node.AddComponent<I18NText>();
        binding._fonts =
        [
            new I18NFonts
            {
                lang = LanguageCode.JP, font = "Noto Sans CJK JP", customFontSizeOffset = true, fontSizeOffsetPercent = -15,
                fontMaxSizeOffset = true, customLineSpacing = true, lineSpacing = 0.8f, customAlignment = true,
                alignment = TextAlignment.Right, customFontStyle = true, fontStyle = FontStyle.Bold,
            },
        ];
        text.Node.SetActive(true);

        i18n.setLanguage(LanguageCode.JP);
        Assert.Equal(("パズル", "Noto Sans CJK JP", 26, 34), (text.Value, text.Font, text.FontSize, text.ResizeTextMaxSize));
        Assert.Equal((0.8f, TextAnchor.LowerRight, FontStyle.Bold), (text.LineSpacing, text.Alignment, text.FontStyle));

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("拼图", null, 30, 40), (text.Value, text.Font, text.FontSize, text.ResizeTextMaxSize));
        Assert.Equal((1f, TextAnchor.LowerLeft, FontStyle.Normal), (text.LineSpacing, text.Alignment, text.FontStyle));
    }

    /// <summary>
    /// The font comes from the service's list here, not from the element. Both texts hear the same
    /// change, and _dontOverwrite decides which one ignores it.
    /// </summary>
    [Fact]
    public void TheServiceFontIsIgnoredWhereTheElementAsksNotToBeOverwritten()
    {
        var korean = new I18NFonts { lang = LanguageCode.KO, font = "Noto Sans CJK KR" };
        // The font settings go through configure because Start applies it before the service is
        // first reached through I18N.Instance.
        var i18n = Start(Words, configure: s =>
        {
            s._useCustomFonts = true;
            s._langFonts = [korean];
        });
        var plain = MakeText("^title");
        plain.Node.AddComponent<I18NText>();
        var kept = MakeText("^title");
        kept.Node.SetActive(false);
        kept.Node.AddComponent<I18NText>()._dontOverwrite = true;
        kept.Node.SetActive(true);

        i18n.setLanguage(LanguageCode.KO);

        Assert.Equal("Noto Sans CJK KR", plain.Font);
        Assert.Null(kept.Font);
    }

    /// <summary>
    /// A 50 percent offset makes 30 into 45, and destroying the binding undoes it. The words are
    /// not put back: the text stays in Chinese, which also proves that the later switch to JP went
    /// unheard.
    /// </summary>
    [Fact]
    public void DestroyingTheBindingRestoresTheTextAndStopsListening()
    {
        var i18n = Start(Words);
        var text = MakeText("^title");
        var binding = text.Node.AddComponent<I18NText>();
        binding._fonts = [new I18NFonts { lang = LanguageCode.ZH, customFontSizeOffset = true, fontSizeOffsetPercent = 50 }];
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(45, text.FontSize);

        Scene.DestroyImmediate(binding);
        i18n.setLanguage(LanguageCode.JP);

        Assert.Equal(30, text.FontSize);
        Assert.Equal("拼图", text.Value);
    }

    /// <summary>
    /// Left and right anchors swap sides but keep their upper, middle or lower row. Centred anchors
    /// stay put, and a Center override leaves even a side anchor alone.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Right, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleRight, TextAlignment.Left, TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.LowerLeft, TextAlignment.Center, TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Left, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperCenter, TextAlignment.Right, TextAnchor.UpperCenter)]
    public void AnAlignmentOverrideMovesOnlySideAnchorsWithinTheirRow(TextAnchor anchor, TextAlignment alignment, TextAnchor expected)
    {
        Assert.Equal(expected, I18NText.AlignWithinRow(anchor, alignment));
    }

    /// <summary>
    /// The box starts at 50 by 50 and the Japanese picture is 200 by 100. KEEP_HEIGHT holds 50 and
    /// widens to 50 * 200 / 100 = 100; KEEP_WIDTH holds 50 and lowers to 50 * 100 / 200 = 25.
    /// </summary>
    [Theory]
    [InlineData(SIZE_MODE.NONE, 50f, 50f)]
    [InlineData(SIZE_MODE.NATIVE_SIZE, 200f, 100f)]
    [InlineData(SIZE_MODE.KEEP_HEIGHT, 100f, 50f)]
    [InlineData(SIZE_MODE.KEEP_WIDTH, 50f, 25f)]
    public void AnImageTakesItsLanguagePictureAndSizesItself(SIZE_MODE mode, float width, float height)
    {
        var i18n = Start(Words);
        var english = Sprite.FromTexture(new Texture2D(10, 10));
        var japanese = Sprite.FromTexture(new Texture2D(200, 100));
        var image = new Node("title art").AddComponent<Image>();
        image.Sprite = english;
        image.RectTransform.SizeDelta = new Vector2(50f, 50f);
        image.Node.SetActive(false);
        var binding = image.Node.AddComponent<I18NImage>();
        binding.sizeMode = mode;
        binding._images = [new I18NSprites { language = LanguageCode.JP, image = japanese }];
        image.Node.SetActive(true);

        i18n.setLanguage(LanguageCode.JP);

        Assert.Same(japanese, image.Sprite);
        Assert.Equal(width, image.RectTransform.Size.X, 3);
        Assert.Equal(height, image.RectTransform.Size.Y, 3);
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Same(english, image.Sprite);
    }

    /// <summary>
    /// The two bindings share a node but have entries for different languages, so at each switch
    /// one takes its language asset while the other shows its own.
    /// </summary>
    [Fact]
    public void ASpriteAndASoundSourceTakeTheirLanguageAssetsElseTheirOwn()
    {
        var i18n = Start(Words);
        var own = Sprite.FromTexture(new Texture2D(4, 4));
        var chinese = Sprite.FromTexture(new Texture2D(8, 4));
        var ownClip = new AudioClip("hello", new float[800], 1, 8000);
        var japaneseClip = new AudioClip("konnichiwa", new float[800], 1, 8000);
        var node = new Node("sign");
        node.SetActive(false);
        node.AddComponent<SpriteRenderer>().Sprite = own;
        var source = node.AddComponent<AudioSource>();
        // Playback on waking is off, so the IsPlaying check at the end shows that swapping the
        // clip does not start the sound.
        source.PlayOnAwake = false;
        source.Clip = ownClip;
        node.AddComponent<I18NSprite>()._sprites = [new I18NSprites { language = LanguageCode.ZH, image = chinese }];
        node.AddComponent<I18NAudioSource>()._clips = [new I18NSounds { language = LanguageCode.JP, clip = japaneseClip }];
        node.SetActive(true);

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Same(chinese, node.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(ownClip, source.Clip);

        i18n.setLanguage(LanguageCode.JP);
        Assert.Same(own, node.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(japaneseClip, source.Clip);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The switch to JP comes after the warnings on purpose: a binding that found no element must
    /// get through a language change without throwing.
    /// </summary>
    [Fact]
    public void PictureAndSoundBindingsWithoutTheirElementAreReportedAndFollowChangesSafely()
    {
        var i18n = Start(Words);
        using var log = Log.Capture();
        var node = new Node("bare");

        node.AddComponent<I18NImage>();
        node.AddComponent<I18NSprite>();
        node.AddComponent<I18NAudioSource>();
        i18n.setLanguage(LanguageCode.JP);

        Assert.Contains(log.Warnings, w => w.EndsWith("Image component was not found!", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.EndsWith("SpriteRenderer component was not found!", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.EndsWith("AudioSource component was not found!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The template's binding has already started when the copy is made. The copy must drive its
    /// own renderer and still know the authored sprite once the template is destroyed.
    /// </summary>
    [Fact]
    public void ACopiedBindingSwapsTheCopysPictureAndStopsWithItsOwnObject()
    {
        var i18n = Start(Words);
        var own = Sprite.FromTexture(new Texture2D(4, 4));
        var chinese = Sprite.FromTexture(new Texture2D(8, 4));
        var template = new Node("sign");
        template.AddComponent<SpriteRenderer>().Sprite = own;
        template.AddComponent<I18NSprite>()._sprites = [new I18NSprites { language = LanguageCode.ZH, image = chinese }];
        var copy = Scene.Instantiate(template);
        Scene.DestroyImmediate(template);

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Same(chinese, copy.GetComponent<SpriteRenderer>()!.Sprite);

        i18n.setLanguage(LanguageCode.EN);
        Assert.Same(own, copy.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
