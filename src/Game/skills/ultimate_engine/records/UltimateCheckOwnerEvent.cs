namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>
/// A classic fighter's event hub. Each slot holds one handler: binding assigns it (replacing the old one),
/// raising calls it and does nothing when the slot is empty. A listener freshly spawned for one hit binds
/// itself and the spawner raises at once, so exactly that listener receives the hit's data. Listeners empty
/// the slots they bound when they end, so a later raise never reaches a removed object.
/// </summary>
public sealed class UltimateCheckOwnerEvent
{
    public Action<UltimateCheckNameAnim>? eventUpdateNameAnim;

    public Action<UltimateCheckStateManager>? eventCheckTheStateBullet;

    public Action<UltimateCheckMoveModeBird>? eventSetValueBirdMove;

    public Action<UltimateCheckSpamEffect>? eventSpamEffect;

    public Action? eventCheckHitEnemy;

    public Action? eventHideCharacter;

    public Action<bool>? eventBulletCheckHitEnemy;

    public Action? eventReloadStateIdle;

    public Action? FallingKI;

    public Action<ComboAttackHitCheckColor>? eventCheckColorHitCombo;

    private Action<bool>? eventCheckStayHold;

    /// <summary>
    /// The request a landed hit raises through <see cref="eventUpdateNameAnim"/>: handlers read it while it is raised
    /// and keep nothing of it, so one object, made with the fighter, serves every hit.
    /// </summary>
    public UltimateCheckNameAnim HitRequest { get; } = new();

    /// <summary>Only the first binding of the fight takes; later ones are ignored.</summary>
    public bool BindCheckStayHold(Action<bool> handler)
    {
        if (eventCheckStayHold != null)
        {
            return false;
        }

        eventCheckStayHold = handler;
        return true;
    }

    public bool HasCheckStayHold => eventCheckStayHold != null;

    public void RaiseUpdateNameAnim(UltimateCheckNameAnim record) => eventUpdateNameAnim?.Invoke(record);

    public void RaiseCheckTheStateBullet(UltimateCheckStateManager container) => eventCheckTheStateBullet?.Invoke(container);

    public void RaiseSetValueBirdMove(UltimateCheckMoveModeBird record) => eventSetValueBirdMove?.Invoke(record);

    public void RaiseSpamEffect(UltimateCheckSpamEffect record) => eventSpamEffect?.Invoke(record);

    public void RaiseCheckHitEnemy() => eventCheckHitEnemy?.Invoke();

    public void RaiseHideCharacter() => eventHideCharacter?.Invoke();

    public void RaiseBulletCheckHitEnemy(bool value) => eventBulletCheckHitEnemy?.Invoke(value);

    public void RaiseReloadStateIdle() => eventReloadStateIdle?.Invoke();

    public void RaiseFallingKI() => FallingKI?.Invoke();

    public void RaiseCheckColorHitCombo(ComboAttackHitCheckColor color) => eventCheckColorHitCombo?.Invoke(color);

    public void RaiseCheckStayHold(bool value) => eventCheckStayHold?.Invoke(value);

    /// <summary>Empties a slot only when the given handler is the one bound (a newer listener keeps its slot).</summary>
    public static void Unbind<T>(ref T? slot, T handler)
        where T : Delegate
    {
        if (slot != null && slot.Equals(handler))
        {
            slot = null;
        }
    }
}
