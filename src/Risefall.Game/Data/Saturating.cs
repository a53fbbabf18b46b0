namespace Risefall.Game.Data;

/// <summary>Coin and score arithmetic that stays within 0..int.MaxValue: a balance at the top keeps its
/// coins instead of wrapping to a negative total, and no take-back goes below nothing.</summary>
public static class Saturating
{
    public static int Add(int amount, int change) => Clamp((long)amount + change);

    public static int Clamp(long amount) => (int)Math.Clamp(amount, 0L, int.MaxValue);
}
