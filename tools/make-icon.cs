// Writes the game's icon (drawn by GameIcon in the desktop backend) as a PNG.
// Usage: dotnet run tools/make-icon.cs -- OUTPUT.png [SIZE]
#:project ../src/Lanerush.Engine.Raylib/Lanerush.Engine.Raylib.csproj
using Lanerush.Engine.Raylib;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: make-icon OUTPUT.png [SIZE]");
    return 2;
}
int size = args.Length > 1 && int.TryParse(args[1], out var s) && s >= 16 ? s : 256;
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
if (!GameIcon.SavePng(args[0], size))
{
    Console.Error.WriteLine($"make-icon: {args[0]} could not be written");
    return 1;
}
return 0;
