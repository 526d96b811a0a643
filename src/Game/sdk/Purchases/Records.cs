namespace IdleTycoon.Sdk.Purchases;

/// <summary>One order of the payment service.</summary>
public sealed record Order
{
    public string id = "";
    public string appId = "";
    public string openId = "";
    public string productId = "";
    public int amount;
    public string status = "";
    public DateTime createdAt;
}

/// <summary>An order in the payment service's second format; the same members.</summary>
public sealed record OrderV2
{
    public string id = "";
    public string appId = "";
    public string openId = "";
    public string productId = "";
    public int amount;
    public string status = "";
    public DateTime createdAt;
}

/// <summary>The payment service's answer: 0 is success.</summary>
public class ApiResponse
{
    public int errCode;
    public string errMsg = "";
}

/// <summary>The payment service's answer with its data.</summary>
public sealed class ApiResponse<T> : ApiResponse
{
    public T? data;
}

public sealed class OrderStatus
{
    public string status = "";
}

/// <summary>The subsidy service's answer.</summary>
public sealed class LoadSubsidyResponse
{
    public int code;
    public string msg = "";
    public Subsidy data = new();
}

/// <summary>Whether subsidies apply, and their levels by key.</summary>
public sealed record Subsidy
{
    public bool hasSubsidy;
    public Dictionary<string, SubsidyLevel> subsidyLevels = new();
}

public sealed record SubsidyLevel
{
    public int buyQuantity;
    public int money;
    public int subsidyMoney;
    public int subsidyAfterMoney;
    public string subsidyType = "";
    public int subsidyRatioId;
}

public sealed record CreateOrderPayload
{
    public string appId = "";
    public string openId = "";
    public string productId = "";
    public string env = "";
}

public sealed record CreateOrderPayloadV2
{
    public string appId = "";
    public string openId = "";
    public string productId = "";
    public string env = "";
}

public sealed record LoadSubsidyPayload
{
    public string app_id = "";
    public string open_id = "";
    public string os = "";
}
