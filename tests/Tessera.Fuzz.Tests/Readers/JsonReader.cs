using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Fuzz.Readers;

/// <summary>
/// The engine's JSON reader of plain records, for the records the game reads (the two tuning
/// records, the layouts) and one record with every kind of member it supports, whole and as an
/// overwrite of an existing record. Its documented error is <see cref="FormatException"/>.
/// </summary>
internal sealed class JsonReader : FuzzReader
{
    public override string Name => "json";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        .. Shipped.Files("config/GameConfig.json", "config/SdkConfig.json"),
        .. SavedGames.StoredTexts.Where(t => t.Length > 0 && t[0] == (byte)'{'),
        System.Text.Encoding.UTF8.GetBytes(Json.ToJson(new EveryKind())),
    ];

    public override IReadOnlyList<string> Tokens => ["\"StarProgress\"", "\"adSettings\"", "\"resultList\"", "\"x\"", "\"y\"", "\"z\"", "\"w\"", "\"text\"", "\"kind\"", "[[", "]]", "{{"];

    public override bool IsDocumented(Exception error) => error is FormatException;

    public override bool Read(byte[] input)
    {
        var text = new TextAsset("fuzz", input).Text;
        var kind = input.Length == 0 ? 0 : input[^1] % 5;
        switch (kind)
        {
            case 0:
                Json.FromJson<GameConfig>(text);
                break;
            case 1:
                Json.FromJson<SdkConfig>(text);
                break;
            case 2:
                Json.FromJson<GamePieceResult>(text);
                break;
            case 3:
                Json.FromJson<EveryKind>(text);
                break;
            default:
                Json.FromJsonOverwrite(text, new EveryKind());
                break;
        }
        return true;
    }

    /// <summary>One member of each kind the reader supports.</summary>
    public sealed class EveryKind
    {
        public int whole = 3;
        public long big = 1L << 40;
        public float number = 0.5f;
        public double precise = 0.1;
        public bool flag = true;
        public string? text = "text";
        public DayOfWeek kind = DayOfWeek.Friday;
        public int[] array = [1, 2];
        public List<string> words = ["a"];
        public List<float> numbers = [1.5f];
        public Vector2 flat = new(1, 2);
        public Vector3 point = new(1, 2, 3);
        public Vector4 tint = new(1, 0.5f, 0, 1);
        public Quaternion turn = Quaternion.Identity;
        public EveryKind? inner = null;
        public List<GamePieceResult.Result> results = [new()];
    }
}
