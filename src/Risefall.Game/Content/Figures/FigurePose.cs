namespace Risefall.Game.Content.Figures;

/// <summary>One frame of the shared body: which body and legs drawing, and whether head and body sit one pixel lower.</summary>
internal readonly record struct FigurePose(string body, string legs, bool lowered);
