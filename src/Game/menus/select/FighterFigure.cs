using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// A fighter's animated figure on a menu, dressed by the rules of its chapter from its level assets (each level in
/// turn, so the last level's look remains): chapter 0 wears the second rule set's skeleton and skin, chapter 1 the
/// first skeleton dressed slot by slot from its attachment configs, any other chapter its chapter's skeleton and the
/// level's skin; then the chapter's idle, looping.
/// </summary>
public sealed class FighterFigure
{
    public string[] AssetSkeleton = Array.Empty<string>();
    public string[] AssetSkeletonGlimmerdrift = Array.Empty<string>();
    public string[] NameSkinInit = Array.Empty<string>();
    public string[] NameSkinInitGlimmerdrift = Array.Empty<string>();

    /// <summary>Shows <paramref name="figure"/> as fighter <paramref name="fighterId"/> of <paramref name="chapter"/>; false when it cannot.</summary>
    public bool Show(SkeletonGraphic figure, int fighterId, int chapter)
    {
        figure.SceneObject.SetActive(true);
        var row = ConfigDataManager.configFighter.GetRecord(fighterId);
        if (row == null)
        {
            Engine.Platform.Log.Error("FighterFigure", "No fighter " + fighterId + " to show");
            return false;
        }

        foreach (string level in row.GetLevelData())
        {
            string name = level.Trim();
            if (chapter == 0)
            {
                var info = CharacterInfoGlimmerdrift.Load(name);
                if (info == null || !Dress(figure, At(AssetSkeletonGlimmerdrift, info.skeletonIndex), At(NameSkinInitGlimmerdrift, info.skeletonIndex), chapter))
                {
                    return Missing(name, fighterId);
                }

                figure.Animation!.SetSkin(info.SkinName);
            }
            else
            {
                var info = CharacterInfo.Load(name);
                if (info == null)
                {
                    return Missing(name, fighterId);
                }

                if (chapter == 1)
                {
                    if (!Dress(figure, At(AssetSkeleton, 0), "default", chapter))
                    {
                        return false;
                    }

                    if (info.attachmentConfigs.Length == 0)
                    {
                        figure.Animation!.SetSkin(info.skinConfigs);
                    }
                    else
                    {
                        SkeletonAnimatorWrapper.SetupAttachmentsUI(figure.Skeleton!, info.attachmentConfigs);
                    }
                }
                else
                {
                    int k = chapter == 6 ? 2 : chapter - 1;
                    if (!Dress(figure, At(AssetSkeleton, k), chapter == 6 ? figure.initialSkinName : At(NameSkinInit, k), chapter))
                    {
                        return false;
                    }

                    figure.Animation!.SetSkin(info.skinConfigs);
                }
            }

            figure.Skeleton?.SetSlotsToSetupPose();
            figure.UpdateMaterial();
        }

        return true;
    }

    private static bool Dress(SkeletonGraphic figure, string skeleton, string skin, int chapter)
    {
        figure.skeletonDataAsset = skeleton;
        figure.initialSkinName = skin;
        if (!figure.Initialize())
        {
            return false;
        }

        figure.AnimationState?.SetAnimation(0, AnimationIndex.GetIdleStringByIndexChapter(chapter), true);
        return true;
    }

    private static bool Missing(string level, int fighterId)
    {
        Engine.Platform.Log.Error("FighterFigure", "No level asset " + level + " for fighter " + fighterId);
        return false;
    }

    private static string At(string[] values, int index) => index >= 0 && index < values.Length ? values[index] : "";
}
