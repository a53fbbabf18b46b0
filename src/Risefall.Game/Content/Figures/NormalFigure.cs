/*
 * Supplies the normal-size drawings and the rig that places them, which FigureRig.For returns for
 * any size but BIG. Bodies are 12 x 5 and legs 12 x 3, so any body can be paired with any legs.
 * FigureComposer swaps the role digits for a character's colours and adds the head.
 */
namespace Risefall.Game.Content.Figures;

/// <summary>Body and leg drawings of a normal-size character (14 x 18 frames), facing right.</summary>
internal static class NormalFigure
{
    // Role digits: 1 front leg, 7 back leg, 2 front shoe, 8 back shoe, 3 body, 4 shade, 5 hand, 6 accent.
    private const string BodyRest = """
        ...433333...
        ..44333333..
        ..46666663..
        ..54333335..
        ...443333...
        """;

    /// <summary>
    /// The front hand is a row higher than the back one here; in BodyRunB they are level.
    /// </summary>
    private const string BodyRunA = """
        ...4333333..
        ..443333333.
        .4466666635.
        .5.433333...
        ...443333...
        """;

    private const string BodyRunB = """
        ...433333...
        ..34333334..
        .3.666666.4.
        .5.433333.5.
        ...443333...
        """;

    private const string BodyArmsOut = """
        5..433333..5
        444433333333
        ..46666663..
        ...433333...
        ...443333...
        """;

    private const string BodyArmsUpA = """
        5.........5.
        4..433333.3.
        .4433333333.
        ..46666663..
        ...443333...
        """;

    private const string BodyArmsUpB = """
        .5.........5
        .4.433333.3.
        ..433333333.
        ..46666663..
        ...443333...
        """;

    private const string LegsStand = """
        ....77.11...
        ....77.11...
        ....888222..
        """;

    private const string LegsStrideA = """
        ...77..11...
        ..77....11..
        .888.....222
        """;

    private const string LegsPassA = """
        ...7711.....
        ..88..11....
        ......222...
        """;

    /// <summary>
    /// The same shape as LegsStrideA with front and back roles swapped (1 with 7, 2 with 8);
    /// LegsPassB mirrors LegsPassA likewise. Change them in pairs.
    /// </summary>
    private const string LegsStrideB = """
        ...11..77...
        ..11....77..
        .222.....888
        """;

    private const string LegsPassB = """
        ...1177.....
        ..22..77....
        ......888...
        """;

    /// <summary>
    /// The empty last row keeps the three-row height while the shoes sit one row higher.
    /// </summary>
    private const string LegsTucked = """
        ....77.11...
        ...888.222..
        ............
        """;

    private const string LegsDangle = """
        ....77.11...
        ...77...11..
        ...88...22..
        """;

    /// <summary>
    /// Head rows 1 to 8, body 9 to 13 and legs 14 to 16 stack without gaps, leaving a one-pixel
    /// margin for the outline. The run lowers both stride frames, so the figure bobs twice per
    /// cycle.
    /// </summary>
    public static readonly FigureRig rig = new(
        frameWidth: 14,
        frameHeight: 18,
        headAt: (1, 1),
        bodyAt: (1, 9),
        legsAt: (1, 14),
        idle: [new(BodyRest, LegsStand, false), new(BodyRest, LegsStand, true)],
        run:
        [
            new(BodyRunA, LegsStrideA, true),
            new(BodyRunB, LegsPassA, false),
            new(BodyRunB, LegsStrideB, true),
            new(BodyRunA, LegsPassB, false),
        ],
        jump: [new(BodyArmsOut, LegsTucked, false)],
        fall: [new(BodyArmsUpA, LegsDangle, false), new(BodyArmsUpB, LegsDangle, false)]);
}
