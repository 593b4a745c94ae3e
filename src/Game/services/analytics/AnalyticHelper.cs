/// <summary>The game's analytics service layer, created on first use (the advert manager is its user).</summary>
public sealed class AnalyticHelper : AnalyticHelperBase<AnalyticHelper>
{
}
