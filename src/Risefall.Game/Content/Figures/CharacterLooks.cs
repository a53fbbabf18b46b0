/*
 * Holds the drawing data that the figure code turns into sprites. CharacterArtBuilder walks the
 * array and hands each look to FigureComposer, which recolours the shared poses by its roles,
 * draws the head as given and uses the badge key for the portrait's disc. GameCharacters walks the
 * same array again to take ids, names and sizes for the roster. Both rely on position, so an
 * entry's place in the array is as much a part of its identity as its id.
 */
namespace Risefall.Game.Content.Figures;

/// <summary>The eight playable characters, as drawn. Id 0 is the base character everyone starts with.</summary>
internal static class CharacterLooks
{
    /// <summary>
    /// Each id must equal its index, or CharacterArtBuilder throws, so a new character goes at the
    /// end with the next number. The lower-cased name becomes part of the sprite keys, as in
    /// "character/pip/idle", so a rename changes them. Heads use palette keys directly, since role
    /// digits are replaced only in body and legs. NORMAL heads are 12 x 8 and BIG heads 18 x 10; in
    /// the normal rig, eight rows from row 1 end just above the body at row 9. Every roles string
    /// covers all digits 1 to 8; one left out would reach the parser unreplaced.
    /// </summary>
    public static readonly CharacterLook[] all =
    [
        new(0, "Pip", CharacterSize.NORMAL,
            head: """
                ...oooooo...
                ..oooooooo..
                .ooyoooooooY
                .eeeeeeeeYY.
                .eeeeeewke..
                .Eeeeeeeeee.
                ..Eeeeeeme..
                ...EEEEEE...
                """,
            roles: "1b7B2r8R3t4T5e6Y",
            badge: 'T'),

        new(1, "Nox", CharacterSize.NORMAL,
            head: """
                .l.......l..
                .ll.....lll.
                .llllllllll.
                lllllllllll.
                qllllllyklw.
                qlllllllllwu
                .qqlllllwww.
                ..qqqqqqqq..
                """,
            roles: "1l7q2w8i3l4q5w6l",
            behind: """
                l.
                l.
                l.
                .l
                .l
                """,
            behindAt: (0, -2),
            badge: 'M'),

        new(2, "Bolt", CharacterSize.NORMAL,
            head: """
                ......r.....
                ......S.....
                ..SSSSSSSS..
                .SSSSSSSSSS.
                .Sssccccccc.
                .Sssccwcccc.
                .SSSSSSSSSS.
                ..ssssssss..
                """,
            roles: "1s7p2S8s3S4s5c6y",
            badge: 'C'),

        new(3, "Fern", CharacterSize.NORMAL,
            head: """
                .hgg...ggh..
                ..hgghggh...
                ....hhh.....
                ..gggggggg..
                .ggggggwkgg.
                .hgggggggggg
                .hhggggggg..
                ..hhhhhhh...
                """,
            roles: "1h7T2b8B3g4h5g6Y",
            badge: 'h'),

        new(4, "Ember", CharacterSize.NORMAL,
            head: """
                ..r...r..r..
                ..or.ror.or.
                .ooooooooor.
                .ooyyyyyyoo.
                .oyyyyywkyo.
                .oyyyyyyyyo.
                ..oyyyyyyo..
                ...oooooo...
                """,
            roles: "1R7B2B8k3r4R5y6o",
            badge: 'R'),

        new(5, "Tundra", CharacterSize.BIG,
            head: """
                ..S............S..
                ..SS..wwwwww..SS..
                ...wwwwwwwwwwww...
                ..wwwwwwwwwwwwwww.
                .wwwwwwiiiiiiiiww.
                .wwwwwiiiiiwkiiiw.
                .iwwwwiiiiiiiiiiw.
                .iwwwwiiiiiiikkiw.
                ..iiwwwwwwwwwwww..
                ...iiiiwwwwwwww...
                """,
            roles: "1w7i2S8s3w4i5i6i",
            badge: 'C'),

        new(6, "Brick", CharacterSize.BIG,
            head: """
                ....hgggghhg......
                ...gSSgSSSSSgh....
                ..SSSSSSSSSSSSSS..
                ..SSSSSSSSSSSSSS..
                ..sSSSSSSSSyySSS..
                ..sSSSSSSSSyySSS..
                ..sSSSSSSSSSSSSS..
                ..sSSSSSSkkkkSSS..
                ..sSSSSSSSSSSSSS..
                ...ssssssssssss...
                """,
            roles: "1s7p2S8s3s4p5S6h",
            badge: 'h'),

        new(7, "Plum", CharacterSize.NORMAL,
            head: """
                ..MMM.......
                .MMMMM......
                ..MMMMMy....
                ..MMMMMMMM..
                .MMeeeeeeMM.
                .MMeeeewkeM.
                .MMEeeeeeeM.
                ..MMEEEEEMM.
                """,
            roles: "1M7p2b8B3M4p5e6y",
            badge: 'p'),
    ];
}
