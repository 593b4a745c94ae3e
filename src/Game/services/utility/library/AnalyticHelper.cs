namespace VeskGameLibs;

/// <summary>The utility library's analytics service layer, created by the SDK controller.</summary>
public sealed class AnalyticHelper : AnalyticHelperBase<AnalyticHelper>
{
}
