using Kelvane;
using Kelvane.Icons;

// Writes the game's icon as the PNG files a desktop's icon theme looks for:
// FOLDER/hicolor/NxN/apps/kelvane.png at each size.
if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Icons FOLDER");
    return 2;
}
foreach (var size in AppIcon.Sizes)
{
    var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "kelvane.png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, Png.Encode(AppIcon.Paint(size)));
}
return 0;
