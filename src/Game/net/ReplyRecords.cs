// Records nested in the cash server's replies; field names are the JSON keys. Amounts are decimal.

/// <summary>A cash-out option.</summary>
public class BCashModel
{
    public int id;
    public int cashId;
    /// <summary>1 money, 2 gold.</summary>
    public int cashType;
    public decimal cashAmount;
    public decimal cost;
    /// <summary>1: paid out automatically through <see cref="CGBPayment"/>.</summary>
    public int auto;
    /// <summary>Non-zero: offered to organic installs too.</summary>
    public int naturalOn;
}

/// <summary>A bubble card.</summary>
public class BubbleModel
{
    public int id;
    /// <summary>1 money, 2 gold.</summary>
    public int type;
    public decimal amount;
    /// <summary>A <see cref="StatusType"/> value.</summary>
    public int status;
}

/// <summary>A turntable sector; the server makes the draw.</summary>
public class BTurntableModel
{
    public int id;
    public int bonusType;
    public double bonusRate;
    public double weight;
    /// <summary>Sprite name under "RedWheel/".</summary>
    public string icon;
}

/// <summary>The phone-prize template.</summary>
public class PhoneModel
{
    public int level;
    public int[] ad;
    public int[] time;
}

/// <summary>The step template of an order.</summary>
public class LoopModel
{
    public int cashId;
    public int[] ad;
    public int[] time;
}

/// <summary>A country with its currency.</summary>
public class CountryModel
{
    public int id;
    /// <summary>1: amounts shown as whole numbers.</summary>
    public int parities;
    public string countryCode;
    public string currencySymbol;
}

/// <summary>A payment method and which form rows it asks for ("1" shows and requires the row).</summary>
public class PayTypeModel
{
    public int id;
    public int countryId;
    public string payType;
    public string payPlatform;
    public string bankCode;
    public string on;
    public string payeeName;
    public string payeePhone;
    /// <summary>The dialling code itself, without "+".</summary>
    public string phoneAreaCode;
    public string account;
    public string payeeAccountType;
    public string payeeBankBranch;
    public string checkDigit;
    public string payeeDocumentId;
}

/// <summary>One open order.</summary>
public class LoopDownModel
{
    public int cashId;
    /// <summary>The order's current step.</summary>
    public int id;
    /// <summary>Videos still to watch.</summary>
    public int ad;
    public long st;
    /// <summary>Seconds left.</summary>
    public int surplus;
    /// <summary>0 cash order, 1 phone order, 2 cash order failed, 3 phone order failed, 4 cash order paid out.</summary>
    public int type;
}

/// <summary>A turntable milestone box.</summary>
public class BTurnTableExtra
{
    /// <summary>The number of draws that opens the box; also its reward id.</summary>
    public int id;
    /// <summary>A <see cref="StatusType"/> value.</summary>
    public int state;
    public decimal reward;
}

/// <summary>The pay-type form's entries, copied into <see cref="CGBPayment"/>.</summary>
public class Pay
{
    public int payType;
    public string payPlatform;
    public string payeeName;
    public string payeePhone;
    public string account;
    public string payeeAccountType;
    public string payeeBankBranch;
    public string checkDigit;
    public string payeeDocumentId;
}
