/*
 * Turns small text pictures into outlined enemy frames. The public methods choose the parts and an
 * offset; Beetle and Shroom parse them, stack them from the legs or feet upward on a fresh canvas
 * and outline last, so the line follows the joined figure and not each part. Squashed and
 * stretched poses scale a picture first and are outlined after that. The draw offsets are tied to
 * the parts' sizes, so a picture that gains a row or column needs its offset checked too.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The two enemies on 16 x 16 frames, facing right: a horned beetle that skitters on six legs, and a
/// red-capped mushroom that hops. Warm, saturated colours and a big eye mark them as trouble.
/// </summary>
internal static class EnemyPainter
{
    public const int Size = 16;

    private const string BeetleShell = """
        ..........Y...
        ....rrrrr.YY..
        ..rrooooorrY..
        .rooyyoooorr..
        .royyooooowwr.
        rooooooooowkr.
        rrooooooooorr.
        .rrrrrrrrrrr..
        """;

    /// <summary>
    /// Same grid as BeetleShell with only the two eye rows changed, so an edit to the body must be
    /// repeated in each shell.
    /// </summary>
    private const string BeetleShellBlink = """
        ..........Y...
        ....rrrrr.YY..
        ..rrooooorrY..
        .rooyyoooorr..
        .royyooooooor.
        rooooooookkkr.
        rrooooooooorr.
        .rrrrrrrrrrr..
        """;

    /// <summary>
    /// The eye is three by three here and starts one row higher than in BeetleShell.
    /// </summary>
    private const string BeetleShellAlarm = """
        ..........Y...
        ....rrrrr.YY..
        ..rrooooorrY..
        .rooyyooowwwr.
        .royyoooowkwr.
        roooooooowwwr.
        rrooooooooorr.
        .rrrrrrrrrrr..
        """;

    /// <summary>
    /// One entry per walk frame. Entries 1 and 3 are alike because the legs pass the same middle
    /// pose on the way forward and back.
    /// </summary>
    private static readonly string[] s_beetleLegs =
    [
        """
        ..B...B...B...
        .B...B...B....
        .B...B...B....
        """,
        """
        ...B...B...B..
        ...B...B...B..
        ...B...B...B..
        """,
        """
        ..B...B...B...
        ...B...B...B..
        ....B...B...B.
        """,
        """
        ...B...B...B..
        ...B...B...B..
        ...B...B...B..
        """,
    ];

    private const string BeetleLegsTucked = """
        ..BB..BB..BB..
        ..............
        ..............
        """;

    private const string BeetleLegsSpread = """
        .B....B....B..
        B.....B.....B.
        B.....B.....B.
        """;

    public static PixelImage[] BeetleWalk()
    {
        var frames = new PixelImage[s_beetleLegs.Length];
        // The middle poses, at odd indexes, raise the shell by one pixel, which gives the walk its
        // bob.
        for (int i = 0; i < frames.Length; i++)
            frames[i] = Beetle(BeetleShell, s_beetleLegs[i], lift: i % 2 == 1 ? 1 : 0);
        return frames;
    }

    /// <summary>Flattened with its eye shut, then popping back.</summary>
    public static PixelImage[] BeetleTouched()
    {
        // Squeezed from 8 rows to 6 and drawn from row 7, the shell still ends on row 12, so it
        // flattens towards the ground.
        var squashed = PixelArt.Parse("beetle blink", BeetleShellBlink).Resized(14, 6);
        var c = new PixelCanvas(Size, Size);
        c.Draw(PixelArt.Parse("beetle legs", BeetleLegsSpread), 1, 12);
        c.Draw(squashed, 1, 7);
        return [c.Outline('k').ToImage(), Beetle(BeetleShellBlink, s_beetleLegs[1], lift: 1)];
    }

    public static PixelImage BeetleRising() => Beetle(BeetleShell, BeetleLegsTucked, lift: 2);

    public static PixelImage BeetleFalling() => Beetle(BeetleShellAlarm, BeetleLegsSpread, lift: 0);

    private static PixelImage Beetle(string shell, string legs, int lift)
    {
        var c = new PixelCanvas(Size, Size);
        c.Draw(PixelArt.Parse("beetle legs", legs), 1, 12);
        // Drawn after the legs: at lift 0 the shell's last row falls on row 12 and hides their top
        // row. Lift is subtracted because y grows downward.
        c.Draw(PixelArt.Parse("beetle shell", shell), 1, 5 - lift);
        return c.Outline('k').ToImage();
    }

    private const string ShroomCap = """
        ....rrrrrr....
        ..rrwwrrrrrr..
        .rrwwwrrrwwrr.
        rrrwwrrrrwwwrr
        rrrrrrrrrrwwrr
        RRrrwwrrrrrrRR
        .RRRRRRRRRRRR.
        """;

    private const string ShroomFace = """
        ..eeeeeeee..
        ..eeeeewke..
        ..Eeeeewke..
        ...EEEEEE...
        """;

    private static readonly string[] s_shroomFeet =
    [
        """
        ..bb....bb..
        .BBB....BBB.
        """,
        """
        ...bb..bb...
        ...BBB.BBB..
        """,
        """
        .bb....bb...
        BBB....BBB..
        """,
    ];

    /// <summary>
    /// The standing pose comes between the two steps, and each step sinks the body by one pixel.
    /// </summary>
    public static PixelImage[] ShroomWalk() =>
    [
        Shroom(s_shroomFeet[0], 0),
        Shroom(s_shroomFeet[1], 1),
        Shroom(s_shroomFeet[0], 0),
        Shroom(s_shroomFeet[2], 1),
    ];

    /// <summary>The hop: squashed wide on landing, stretched tall on the way up, back to normal.</summary>
    public static PixelImage[] ShroomHop()
    {
        var whole = Shroom(s_shroomFeet[0], 0);
        var inner = whole.Cropped(1, 1, Size - 2, Size - 2);
        // Ten rows starting at row 5 end on row 14, where the walking feet end too, so the squash
        // stays on the ground.
        var squash = new PixelCanvas(Size, Size).Draw(inner.Resized(Size - 1, 10), 0, Size - 11).Outline('k').ToImage();
        // Fills rows 0 to 13, so the feet end one row higher than when walking, and the narrow
        // width of 10 makes it look tall.
        var stretch = new PixelCanvas(Size, Size).Draw(inner.Resized(10, Size - 2), 3, 0).Outline('k').ToImage();
        return [squash, stretch, whole];
    }

    public static PixelImage ShroomRising()
    {
        // The crop takes off the frame's outer pixels, outline included, before scaling. At 12
        // wide this pose is milder than the hop's stretch.
        var inner = Shroom(s_shroomFeet[1], 0).Cropped(1, 1, Size - 2, Size - 2);
        return new PixelCanvas(Size, Size).Draw(inner.Resized(12, Size - 2), 2, 0).Outline('k').ToImage();
    }

    /// <summary>
    /// The raised cap ends on row 8, just above the face, so the face's top row shows.
    /// </summary>
    public static PixelImage ShroomFalling() => Shroom(s_shroomFeet[0], 0, capLift: 1);

    /// <summary>
    /// A positive bob moves face and cap down while the feet stay put; capLift moves the cap alone,
    /// upward.
    /// </summary>
    private static PixelImage Shroom(string feet, int bob, int capLift = 0)
    {
        var c = new PixelCanvas(Size, Size);
        c.Draw(PixelArt.Parse("shroom feet", feet), 2, 13);
        c.Draw(PixelArt.Parse("shroom face", ShroomFace), 2, 9 + bob);
        // Drawn last so that, without capLift, its bottom row covers the top row of the face.
        c.Draw(PixelArt.Parse("shroom cap", ShroomCap), 1, 3 + bob - capLift);
        return c.Outline('k').ToImage();
    }

}
