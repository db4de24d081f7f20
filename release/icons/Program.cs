using Skyrail.Game.Frontend;
using Skyrail.Platform.Rendering;

// skyrail-icons DIR: skyrail.png (256 px, for the Linux desktop entry and the macOS bundle),
// skyrail-N.png for each size, and skyrail.ico holding them all (for the Windows program).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: skyrail-icons DIR");
    return 2;
}
string dir = args[0];
Directory.CreateDirectory(dir);
var pictures = new List<(int size, byte[] png)>();
foreach (int size in AppIcon.PackageSizes)
{
    var icon = AppIcon.Draw(size);
    byte[] png = PngEncoder.Encode(icon.Width, icon.Height, icon.Pixels);
    File.WriteAllBytes(Path.Combine(dir, $"skyrail-{size}.png"), png);
    pictures.Add((size, png));
}
File.Copy(Path.Combine(dir, $"skyrail-{AppIcon.PackageSizes[^1]}.png"), Path.Combine(dir, "skyrail.png"), overwrite: true);
File.WriteAllBytes(Path.Combine(dir, "skyrail.ico"), IcoEncoder.Encode(pictures));
Console.WriteLine($"icons written to {dir}");
return 0;
