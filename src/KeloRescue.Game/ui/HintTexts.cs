namespace KeloRescue.Game.ui;

/// <summary>Each hint's name in the hints file and its one line on screen.</summary>
public static class HintTexts
{
    public static readonly HintKind[] All = Enum.GetValues<HintKind>();

    /// <summary>The line under every hint: what turns them all off.</summary>
    public const string Off_line = "不再提示（H 或手柄 Y）";

    private static readonly string[] Names = { "cards", "boss", "door", "items", "saferoom", "meter", "stage2" };

    private static readonly string[] Lines =
    {
        "选一张卡，它就跟在你身后",
        "疯狂柯洛会先标出落点，快离开！",
        "碰一下门，选一位柯洛入队",
        "捡道具，给队首的柯洛涨救援条",
        "救援条涨满，它就进安全屋",
        "卡带化进度会自己涨，满了就输",
        "你会自动射击；没柯洛时中弹就输",
    };

    public static string Name(HintKind hint) => Names[(int)hint];

    public static string Line(HintKind hint) => Lines[(int)hint];

    /// <summary>About how wide a line is drawn: a Chinese character or full-width sign is as wide as the font is tall, other characters about half (canvas units).</summary>
    public static float Width(string line, float fontSize)
    {
        float em = 0;
        foreach (char c in line) em += c < 0x2E80 ? 0.55f : 1f;
        return em * fontSize;
    }
}
