#:project ../../src/Game/Game.csproj
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
// Encrypts skeleton JSON files into the ".skel" form the game reads through its asset cipher, or back.
// Usage, from the repository root:
//   dotnet run tools/sealskeleton/SealSkeleton.cs -- content/Skeletons/hero.json        writes hero.skel beside it
//   dotnet run tools/sealskeleton/SealSkeleton.cs -- --open content/Skeletons/hero.skel  writes hero.json beside it
// The password and salt come from content/Settings/AssetCipher.json or INKCLASH_ASSET_PASSWORD / INKCLASH_ASSET_SALT.
using Inkclash.Engine.Assets;
using Inkclash.Game.Core.Framework.Save;

bool open = args.Length > 0 && args[0] == "--open";
var files = open ? args[1..] : args;
if (files.Length == 0)
{
    Console.Error.WriteLine("usage: SealSkeleton.cs [--open] FILE...");
    return 2;
}

ContentPaths.Root = Path.Combine(Directory.GetCurrentDirectory(), "content");
foreach (string file in files)
{
    byte[] input = File.ReadAllBytes(file);
    string output = Path.ChangeExtension(file, open ? ".json" : ".skel");
    File.WriteAllBytes(output, open ? EncDec.DecryptAsset(input) : EncDec.EncryptAsset(input));
    Console.WriteLine(file + " -> " + output);
}

return 0;
