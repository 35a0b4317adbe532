// Writes the generated content (the stick-figure skeleton, the roster, its level assets, the story tables and
// the arenas) under content/. Run from the repository root: dotnet run --project tools/contentgen
// "--check" only compares and exits 1 when a file differs.
using Inkclash.Tools.ContentGen;

string root = Directory.GetCurrentDirectory();
bool check = false;
foreach (string a in args)
{
    if (a == "--check")
    {
        check = true;
    }
    else
    {
        root = a;
    }
}

var files = ContentGenerator.Generate();
int stale = 0;
foreach (var (path, text) in files)
{
    string full = Path.Combine(root, "content", path);
    bool same = File.Exists(full) && File.ReadAllText(full) == text;
    if (same)
    {
        continue;
    }

    stale++;
    if (check)
    {
        Console.WriteLine("stale: " + path);
        continue;
    }

    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
    File.WriteAllText(full, text);
}

Console.WriteLine((check ? "Stale: " : "Wrote: ") + stale + " of " + files.Count + " files");
return check && stale > 0 ? 1 : 0;
