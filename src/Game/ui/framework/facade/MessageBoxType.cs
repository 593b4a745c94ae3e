/// <summary>The kinds of message box; a request carries the kind as a plain int.</summary>
public enum MessageBoxType
{
    eNone = 0,
    eError = 1,
    eInfo = 2,
    eProclamation = 3,
    eYesNo = 4,
    eBuy = 5,
}
