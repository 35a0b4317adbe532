namespace Inkclash.Game.Battle.Common;

/// <summary>
/// One side's ultimates in a fight, for the state dump and the tests: how many started, how many acted (reached
/// their first active moment, where the KI is paid), how many were left before their own end, and the KI paid by
/// uses that never acted (none, since the KI waits for that moment; the figure shows it stays so).
/// </summary>
public sealed class UltimateTally
{
    private bool open;
    private bool acted;
    private float paid;

    public int Started { get; private set; }

    public int Acted { get; private set; }

    public int Interrupted { get; private set; }

    public float KiSpentWithoutActing { get; private set; }

    /// <summary>A use begins (the fighter entered its ultimate).</summary>
    public void Begin()
    {
        End(interrupted: true);
        Started++;
        open = true;
        acted = false;
        paid = 0f;
    }

    /// <summary>KI paid by the running use.</summary>
    public void Pay(float ki)
    {
        if (open)
        {
            paid += ki;
        }
    }

    /// <summary>The running use reached its first active moment.</summary>
    public void Act()
    {
        if (open && !acted)
        {
            acted = true;
            Acted++;
        }
    }

    /// <summary>The running use ended, by its own end or by being thrown out of it.</summary>
    public void End(bool interrupted)
    {
        if (!open)
        {
            return;
        }

        open = false;
        if (interrupted)
        {
            Interrupted++;
        }

        if (!acted)
        {
            KiSpentWithoutActing += paid;
        }
    }

    public void Clear()
    {
        open = acted = false;
        paid = 0f;
        Started = Acted = Interrupted = 0;
        KiSpentWithoutActing = 0f;
    }

    /// <summary>The figures now, kept by the state dump after the fight's scene went.</summary>
    public UltimateCounts Counts => new(Started, Acted, Interrupted, KiSpentWithoutActing);
}
