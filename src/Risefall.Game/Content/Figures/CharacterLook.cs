namespace Risefall.Game.Content.Figures;

/// <summary>
/// How one character is drawn: its own head, the colours its body and legs take in the shared poses,
/// and an optional piece behind the body (a tail, a cape) that follows the body as it moves.
/// </summary>
/// <param name="roles">Pairs of (role digit, palette key) for the shared pose drawings: 1 front leg,
/// 7 back leg, 2 front shoe, 8 back shoe, 3 body, 4 body shade, 5 hands, 6 accent (belt, scarf).</param>
/// <param name="behind">Drawn before the body, with its top-left at <paramref name="behindAt"/> from the body's top-left.</param>
internal sealed record CharacterLook(
    int id,
    string name,
    CharacterSize size,
    string head,
    string roles,
    string? behind = null,
    (int x, int y) behindAt = default,
    char badge = 'p');
