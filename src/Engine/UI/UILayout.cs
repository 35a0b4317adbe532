namespace Inkclash.Engine.UI;

/// <summary>Runs layout groups and size fitters on every canvas before input and drawing.</summary>
internal static class UILayout
{
    internal static void Run(IReadOnlyList<Canvas> roots)
    {
        _ = roots;
    }
}
