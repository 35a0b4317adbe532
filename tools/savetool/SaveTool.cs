#:project ../../src/Game/Game.csproj
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
// Shows or changes the records of a data folder's save file, in the game's own save format. Run it while the game
// is closed (a running game writes its own state over the file).
// Usage, from the repository root:
//   dotnet run tools/savetool/SaveTool.cs -- DIR show [RECORD]
//   dotnet run tools/savetool/SaveTool.cs -- DIR set RECORD.FIELD=JSON ...
// Records are the save owners ("SaveGameData", "battlepass", "dailytask", "remote_config", ...); a field path may
// go into objects and lists ("SaveGameData.listLevelChapter.0=5"); values are JSON ("60", "true", '"text"').
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

if (args.Length < 2 || (args[1] != "show" && args[1] != "set"))
{
    Console.Error.WriteLine("usage: SaveTool.cs DIR show [RECORD] | DIR set RECORD.FIELD=JSON ...");
    return 2;
}

Log.EchoToConsole = false;
string folder = Path.GetFullPath(args[0]);
if (args[1] == "show")
{
    var records = SaveFileEditor.Read(folder);
    foreach (var (name, text) in records)
    {
        if (args.Length < 3 || args[2] == name)
        {
            Console.WriteLine(name + ": " + text);
        }
    }

    return records.Count > 0 ? 0 : 1;
}

var problems = SaveFileEditor.Set(folder, args[2..]);
foreach (string problem in problems)
{
    Console.Error.WriteLine(problem);
}

return problems.Count == 0 ? 0 : 1;
