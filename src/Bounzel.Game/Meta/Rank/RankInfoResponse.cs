/// <summary>The service's answer to a submit or a fetch; absent fields keep their defaults.</summary>
public sealed class RankInfoResponse
{
    public int code;
    public int key;
    public RankInfoData? data;
}
