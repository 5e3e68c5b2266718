using brelk;
using Engine.TextRendering;

/// <summary>
/// The run's cash login: at most one request in flight, a failed one counted and sent again while the failures stay
/// within a limit, the first usable reply taken once (no second login after it), and the display settings it gives.
/// </summary>
public sealed class CashLoginState
{
    /// <summary>The wait before the first resend; each further one waits twice the one before.</summary>
    public const float FirstResendWaitSeconds = 1f;

    /// <summary>The first usable login reply of the run; its balances are the live ones.</summary>
    public GCLogin? gcLogin;
    /// <summary>Failed login attempts of the run; never reset.</summary>
    public int errorCount;
    /// <summary>The entry window has been opened in this run.</summary>
    public bool isShowAutoWindow;
    /// <summary>Currency symbol shown before money amounts, as a rich text draws it: a country's symbol is taken
    /// literal, so markup in it shows as its characters.</summary>
    public string currencyCode = "$";
    /// <summary>Money amounts are shown as whole numbers instead of two decimals.</summary>
    public bool parities;

    private bool isSendLoading;
    private bool isLoginSuccess;
    private bool toldNoOffer;

    public bool loginInFlight => isSendLoading;

    /// <summary>The first usable reply has been taken.</summary>
    public bool taken => isLoginSuccess;

    /// <summary>A login reply with a usable id is held.</summary>
    public bool isLoggedIn => gcLogin != null;

    /// <summary>True, with the request marked in flight, when a login may go out: none is in flight and none was taken.</summary>
    public bool Start()
    {
        if (isSendLoading || isLoginSuccess) return false;
        isSendLoading = true;
        return true;
    }

    /// <summary>Counts a failed attempt; true while it may be sent again (at most <paramref name="limit"/> times).
    /// After the login was taken a failure is ignored.</summary>
    public bool Failed(int limit)
    {
        if (isLoginSuccess) return false;
        isSendLoading = false;
        errorCount++;
        return errorCount <= limit;
    }

    /// <summary>Seconds of game time before the resend that follows failure number <paramref name="failures"/>
    /// (1, 2, 4, 8, 16 s for the first five), so a short outage does not use up every attempt at once.</summary>
    public static float ResendWait(int failures) => FirstResendWaitSeconds * (1 << Math.Clamp(failures - 1, 0, 16));

    /// <summary>Takes the run's login: nothing is in flight and no other login goes out.</summary>
    public void Take(GCLogin login)
    {
        isLoginSuccess = true;
        isSendLoading = false;
        gcLogin = login;
    }

    /// <summary>Money is offered only once the run has logged in; before, the offer is left out, with one log line a run.</summary>
    public bool MayOffer(string offer)
    {
        if (isLoggedIn) return true;
        if (!toldNoOffer)
        {
            toldNoOffer = true;
            Log.Info("Abroad2Manager: no cash login in this run, " + offer + " offers no money until it logs in");
        }
        return false;
    }

    /// <summary>"$" and two decimals unless a country of <paramref name="countries"/> has the login's
    /// <paramref name="language"/>; the last such country wins.</summary>
    public void SetCurrency(CountryModel[]? countries, int language)
    {
        currencyCode = "$";
        parities = false;
        if (countries == null) return;
        foreach (var country in countries)
        {
            if (country == null || country.id != language) continue;
            currencyCode = country.currencySymbol != null ? RichText.Literal(country.currencySymbol) : "$";
            parities = country.parities == 1;
        }
    }
}
