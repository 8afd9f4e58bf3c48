using Kelvane;
using Kelvane.Icons;

// Writes the game's icon at each size as the PNG files a desktop's icon theme looks for,
// FOLDER/hicolor/NxN/apps/kelvane.png, or as one Windows icon file for the program.
switch (args)
{
    case [var folder] when !folder.StartsWith('-'):
        foreach (var size in AppIcon.Sizes)
        {
            var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "kelvane.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png.Encode(AppIcon.Paint(size)));
        }
        return 0;
    case ["--ico", var file]:
        File.WriteAllBytes(file, Ico.Of(AppIcon.Sizes.Select(size => (size, Png.Encode(AppIcon.Paint(size)))).ToList()));
        return 0;
    default:
        Console.Error.WriteLine("Usage: Icons FOLDER | Icons --ico FILE.ico");
        return 2;
}
