using Risefall.Desktop.Packaging;

// Writes the icon files into packaging/icons (or the folder given), where the release builds take them.
string folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "icons");
folder = Path.GetFullPath(folder);
IconFiles.WriteAll(folder);
Console.WriteLine($"Icons written to {folder}");
