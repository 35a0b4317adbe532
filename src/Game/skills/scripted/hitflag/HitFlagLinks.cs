using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// One fighter's hit-flag bullets and partner skills that are running, so that each partner follows the bullets of its
/// own ultimate use: a bullet and a partner of the same owner and the same ultimate id, of a kind the partner reads,
/// are linked when the later of the two starts. The bullet keeps its partner and the partner its newest bullet; each
/// forgets the other when it goes. In a mirror match the two fighters' boards never meet.
/// </summary>
public sealed class HitFlagLinks
{
    private readonly List<HitFlagBullet> bullets = new(8);
    private readonly List<HitFlagPartner> partners = new(4);

    /// <summary>Bullets started and not gone yet.</summary>
    public int BulletCount => bullets.Count;

    /// <summary>Partners started and not gone yet.</summary>
    public int PartnerCount => partners.Count;

    /// <summary>True when a bullet of the class and the ultimate use has hit (pieces that start before their partner see each other so).</summary>
    public bool AnyHit(Type kind, int skillId)
    {
        foreach (var b in bullets)
        {
            if (b.IsHit && b.skillId == skillId && b.GetType() == kind)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A bullet has started: it joins the newest partner waiting for it, if there is one.</summary>
    public void BulletStarted(HitFlagBullet bullet)
    {
        Prune();
        if (!bullets.Contains(bullet))
        {
            bullets.Add(bullet);
        }

        for (int i = partners.Count - 1; i >= 0; i--)
        {
            if (partners[i].Accepts(bullet))
            {
                Link(bullet, partners[i]);
                return;
            }
        }
    }

    /// <summary>A partner has started: it takes every bullet of its use and kind already flying without a partner.</summary>
    public void PartnerStarted(HitFlagPartner partner)
    {
        Prune();
        if (!partners.Contains(partner))
        {
            partners.Add(partner);
        }

        foreach (var b in bullets)
        {
            if (b.Partner == null && partner.Accepts(b))
            {
                Link(b, partner);
            }
        }
    }

    /// <summary>The bullet goes: its partner no longer sees it.</summary>
    public void BulletGone(HitFlagBullet bullet)
    {
        bullets.Remove(bullet);
        bullet.Partner?.Forget(bullet);
        bullet.Partner = null;
    }

    /// <summary>The partner goes: its bullets report to nobody.</summary>
    public void PartnerGone(HitFlagPartner partner)
    {
        partners.Remove(partner);
        foreach (var b in bullets)
        {
            if (b.Partner == partner)
            {
                b.Partner = null;
            }
        }
    }

    private static void Link(HitFlagBullet bullet, HitFlagPartner partner)
    {
        bullet.Partner = partner;
        partner.Follow(bullet);
    }

    /// <summary>Drops what was destroyed without telling the board (a whole scene unloaded).</summary>
    private void Prune()
    {
        DropDestroyed(bullets);
        DropDestroyed(partners);
    }

    // A loop rather than RemoveAll with a lambda: the lambda's delegate is made on its first call, in a fight.
    private static void DropDestroyed<T>(List<T> list)
        where T : EngineObject
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(list[i]))
            {
                list.RemoveAt(i);
            }
        }
    }
}
