using Morvek.Platform.Scene;

namespace Morvek.Platform.Web;

/// <summary>A request in flight; done once its answer has been delivered on the main thread.</summary>
public sealed class WebRequest : IRoutineWait
{
    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => Response is not null;

    /// <summary>The answer, once delivered.</summary>
    public WebResponse? Response { get; private set; }

    internal void Complete(WebResponse response) => Response = response;
}
