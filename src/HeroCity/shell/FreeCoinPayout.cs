namespace HeroCity.Shell;

/// <summary>What a finished free-coin video paid.</summary>
public enum FreeCoinPayout
{
    /// <summary>The allowance was used up; nothing was paid.</summary>
    NothingLeft,
    Paid,

    /// <summary>Paid, and that was the last video of the period: the allowance is now locked.</summary>
    PaidAndLocked,
}
