using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// The combo-hit tint in a fight, with the struck fighter standing still: a blow of the Kestrovane family (Kesh, 40)
/// lights its spark in the struck fighter's combo-hit colour, and the struck fighter's next wall slam in the same
/// colour; another family's blows (Rynn, 18) carry no tint and leave a slam's dust white.
/// </summary>
public sealed class ComboTintTests : GameTestBase
{
    [Theory]
    [InlineData(40, 18, true)]
    [InlineData(18, 40, false)]
    public void A_landed_blow_tints_its_spark_and_the_next_wall_slam_by_the_striker_family(int striker, int struck, bool tinted)
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, playerId: striker, enemyId: struck);
        var me = f.Player;
        var op = f.Enemy;
        Assert.Equal(tinted, me.currentPowerData!.skinFromGame == SkinFromGame.Kestrovane);
        var colour = tinted ? op.currentPowerData!.colorComboHit : Color.White;
        Assert.NotEqual(Color.White, op.currentPowerData!.colorComboHit);

        me.ChangeState(me.atkComboState[0]);
        me.currentHitDataIndex = HitDataIndexName.ATK_COMBO_1;
        int hp = op.HP;
        me.hitOpponent(op.Transform.Position + new Vector2(-5, 15));
        Assert.True(op.HP < hp, "the blow did not land");
        var spark = Tints().Where(t => t.SceneObject.Name != "WallHit").ToList();
        if (tinted)
        {
            Assert.All(Emitters(Assert.Single(spark)), e => Assert.Equal(colour, e.StartColor));
        }
        else
        {
            Assert.Empty(spark);
        }

        op.effectSpam!.SpawnWallHitFX(op.Transform.Position, new Vector2(1, 0), op);
        var dust = Assert.Single(Tints(), t => t.SceneObject.Name == "WallHit");
        Assert.All(Emitters(dust), e => Assert.Equal(colour, e.StartColor));
    }

    /// <summary>The tint components of the effects on show (parked pool copies are inactive).</summary>
    private static List<ChangeColorOnHitCombo> Tints()
    {
        var found = new List<ChangeColorOnHitCombo>();
        SceneObject.FindAll(found, false);
        return found.Where(t => !TemplatePool.IsParked(t.SceneObject)).ToList();
    }

    private static List<ParticleEmitter> Emitters(Component effect)
    {
        var emitters = new List<ParticleEmitter>();
        effect.SceneObject.GetComponentsInChildren(emitters, true);
        Assert.NotEmpty(emitters);
        return emitters;
    }
}
