/*
 * Pins down the text that Json writes and what it accepts back, using small classes whose members
 * cover the supported value shapes. Output tests compare the text, round-trip tests pass it
 * through ToJson and FromJson, and reading tests use Defaults to see which members were touched.
 * Malformed text must surface as FormatException, and FromJsonOverwrite must then leave its target
 * as it was.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessera.Engine.Tests.Storage;

public class JsonTests
{
    public enum Mood
    {
        Calm,
        Happy,
        /// <summary>
        /// The value differs from the position, 2, so an output of 7 shows that the number is
        /// written, neither the index nor the name.
        /// </summary>
        Sleepy = 7,
    }

    public class Inner
    {
        public int id;
        public string label = "";
    }

    public class Base
    {
        public int baseField = 1;
    }

    /// <summary>
    /// Mixes members that are written with ones that must be left out: the get-only properties, the
    /// readonly field, the private field and the two excluded by attributes. Four reach the output:
    /// baseField, name, Level and ratio.
    /// </summary>
    public class Ordered : Base
    {
        public string name = "n";
        public int Level { get; set; } = 3;
        public float ratio = 0.5f;
        public int Computed => 99;
        public readonly int fixedField = 4;
        [NonSerialized] public int notSaved = 5;
        [JsonIgnore] public int ignored = 6;
        private int hidden = 7;

        public int Hidden => hidden;
    }

    public class Everything
    {
        public int i = -12;
        public long l = 9_000_000_000L;
        public float f = 0.1f;
        public double d = 0.1;
        public bool b = true;
        /// <summary>
        /// The emoji takes a surrogate pair in UTF-16, and the quotes, backslash, newline, tab and
        /// NUL have to be escaped, so a slip in either direction breaks the round trip.
        /// </summary>
        public string s = "Ана «日本» 😀 \"q\" \\ \n\t\0";
        public Mood mood = Mood.Sleepy;
        public int[] numbers = [3, 1, 2];
        public List<string> words = ["a", "ü"];
        public List<Inner> inners = [new() { id = 1, label = "one" }, new() { id = 2, label = "two" }];
        public Inner nested = new() { id = 9, label = "nine" };
        public Vector2 v2 = new(1.5f, -2f);
        public Vector3 v3 = new(0.25f, 0f, 1e-7f);
        /// <summary>
        /// Edge values: the smallest positive float, the largest, negative zero, and a third, which
        /// has no exact decimal form.
        /// </summary>
        public float[] floats = [float.Epsilon, float.MaxValue, -0f, 1f / 3f];
    }

    /// <summary>
    /// The initial values differ from the defaults of their types, so a member that was left alone
    /// can be told from one that was reset.
    /// </summary>
    public class Defaults
    {
        public int kept = 42;
        public string text = "start";
        public List<int> list = [1];
        public Vector3 position = new(1, 2, 3);
    }

    [Fact]
    public void OutputIsCompactInDeclarationOrderWithBaseMembersFirstAndOnlySettableMembers()
    {
        // Level is a property between two fields, so the expected text also shows that declaration
        // order holds across both kinds of member.
        Assert.Equal("""{"baseField":1,"name":"n","Level":3,"ratio":0.5}""", Json.ToJson(new Ordered()));
    }

    [Fact]
    public void EveryValueShapeIsWrittenAsGameRecordsExpect()
    {
        var json = Json.ToJson(new Everything());

        Assert.Contains("\"f\":0.1,", json);
        Assert.Contains("\"d\":0.1,", json);
        Assert.Contains("\"l\":9000000000,", json);
        Assert.Contains("\"mood\":7,", json);
        Assert.Contains("\"numbers\":[3,1,2]", json);
        Assert.Contains("\"inners\":[{\"id\":1,\"label\":\"one\"},{\"id\":2,\"label\":\"two\"}]", json);
        Assert.Contains("\"v2\":{\"x\":1.5,\"y\":-2}", json);
        Assert.Contains("\"v3\":{\"x\":0.25,\"y\":0,\"z\":1E-07}", json);
        Assert.Contains("Ана «日本»", json);
        // A colon followed by a space would come from indented output; no string in Everything
        // contains that pair.
        Assert.DoesNotContain(": ", json);
    }

    [Fact]
    public void EveryValueShapeRoundTripsExactly()
    {
        var original = new Everything();

        var copy = Json.FromJson<Everything>(Json.ToJson(original));

        Assert.Equal(original.i, copy.i);
        Assert.Equal(original.l, copy.l);
        Assert.Equal(original.f, copy.f);
        Assert.Equal(original.d, copy.d);
        Assert.Equal(original.b, copy.b);
        Assert.Equal(original.s, copy.s);
        Assert.Equal(original.mood, copy.mood);
        Assert.Equal(original.numbers, copy.numbers);
        Assert.Equal(original.words, copy.words);
        Assert.Equal(original.inners.Select(x => (x.id, x.label)), copy.inners.Select(x => (x.id, x.label)));
        Assert.Equal((9, "nine"), (copy.nested.id, copy.nested.label));
        Assert.Equal(original.v2, copy.v2);
        Assert.Equal(original.v3, copy.v3);
        // The bits are compared because -0f equals 0f, so a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(original.floats.Select(BitConverter.SingleToInt32Bits), copy.floats.Select(BitConverter.SingleToInt32Bits));
    }

    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(100f, "100")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(-2.75f, "-2.75")]
    public void FloatsUseTheirShortestExactForm(float value, string expected)
    {
        // The comma belongs to the check: it proves that the number ends there, so 0.33333334
        // cannot be followed by further digits.
        Assert.StartsWith($"{{\"value\":{expected},", Json.ToJson(new FloatBox { value = value }));
    }

    [Fact]
    public void NonFiniteFloatsSurviveInsteadOfFailingTheWrite()
    {
        // JSON has no number literal for NaN or infinity, so the test asks only that the values
        // come back, not how they are written.
        var json = Json.ToJson(new FloatBox { value = float.NaN, vector = new Vector2(float.PositiveInfinity, 1) });

        var copy = Json.FromJson<FloatBox>(json);

        Assert.True(float.IsNaN(copy.value));
        Assert.Equal(float.PositiveInfinity, copy.vector.X);
    }

    [Fact]
    public void MissingMembersKeepTheirInitialValuesAndUnknownOnesAreIgnored()
    {
        // A member missing from the text keeps its initial value, but a vector that is present is
        // read afresh: with only y given, x and z become 0 rather than staying 1 and 3. The
        // unknown w is skipped, like extra.
        var read = Json.FromJson<Defaults>("""{"text":"read","extra":{"deep":[1,2]},"position":{"y":5,"w":8}}""");

        Assert.Equal(42, read.kept);
        Assert.Equal("read", read.text);
        Assert.Equal([1], read.list);
        Assert.Equal(new Vector3(0, 5, 0), read.position);
    }

    /// <summary>
    /// The texts fail at different stages: broken syntax, a value of the wrong type for its member,
    /// a root that is not an object, and a lone surrogate inside a string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"kept":""")]
    [InlineData("""{"kept":"forty"}""")]
    [InlineData("""{"kept":1.5}""")]
    [InlineData("""{"list":{"a":1}}""")]
    [InlineData("""{"position":[1,2,3]}""")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("""{"text":"\ud800"}""")]
    public void MalformedTextThrowsFormatException(string json)
    {
        var error = Assert.Throws<FormatException>(() => Json.FromJson<Defaults>(json));

        // The message must name the target type, so that a log shows which record could not be
        // read.
        Assert.Contains(nameof(Defaults), error.Message);
    }

    [Fact]
    public void OverwriteChangesOnlyTheNamedMembers()
    {
        // None of these are the initial values, so kept staying 1 shows that nothing was reset to
        // 42. The list is replaced, not extended: [7, 8] becomes [9].
        var target = new Defaults { kept = 1, text = "mine", list = [7, 8] };

        Json.FromJsonOverwrite("""{"text":"theirs","list":[9],"unknown":3}""", target);

        Assert.Equal(1, target.kept);
        Assert.Equal("theirs", target.text);
        Assert.Equal([9], target.list);
        Assert.Equal(new Vector3(1, 2, 3), target.position);
    }

    /// <summary>
    /// Except for "[]", a good member or value comes before the broken part. Assigning members
    /// while still reading would therefore change the target before the exception.
    /// </summary>
    [Theory]
    [InlineData("""{"text":"theirs","kept":"bad"}""")]
    [InlineData("""{"text":"theirs",""")]
    [InlineData("[]")]
    [InlineData("""{"kept":7,"text":"\ud800"}""")]
    [InlineData("""{"kept":7,"\ud800":1}""")]
    public void OverwriteWithMalformedTextThrowsAndChangesNothing(string json)
    {
        var target = new Defaults { text = "mine" };

        Assert.Throws<FormatException>(() => Json.FromJsonOverwrite(json, target));

        Assert.Equal("mine", target.text);
        Assert.Equal(42, target.kept);
    }

    [Fact]
    public void FourComponentVectorsAndRotationsUseLowercaseComponentsToo()
    {
        var original = new Turned { tint = new Vector4(1, 0.5f, 0, 1), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) };

        var json = Json.ToJson(original);
        var copy = Json.FromJson<Turned>(json);

        // A turn about Z leaves x and y at 0. The prefix stops before the digits of z, which the
        // equality checks below cover.
        Assert.StartsWith("""{"tint":{"x":1,"y":0.5,"z":0,"w":1},"rotation":{"x":0,"y":0,"z":""", json);
        Assert.Equal(original.tint, copy.tint);
        Assert.Equal(original.rotation, copy.rotation);
    }

    public class Turned
    {
        public Vector4 tint;
        public Quaternion rotation;
    }

    public class FloatBox
    {
        public float value;
        public Vector2 vector;
    }
}
