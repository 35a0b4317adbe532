using Inkclash.Engine.Animation;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Core.Framework;

/// <summary>Connects the framework to the engine at boot: encrypted skeleton files are read through the asset cipher.</summary>
public static class FrameworkSetup
{
    public static void Install() => SkeletonData.EncryptedSkeletonDecoder = EncDec.DecryptAsset;
}
