using System.Net;
using System.Text;

namespace Zuvi.Engine;

/// <summary>
/// A web request in flight. A sequence yields it and resumes on the main thread once it is done, with either
/// the answer text or an error.
/// </summary>
public sealed class WebRequest : IOperation
{
    public string Url { get; }
    public bool IsDone { get; private set; }
    public string Text { get; private set; } = "";
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The answer's headers, names in lower case; empty when there was no answer.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = Empty;

    static readonly Dictionary<string, string> Empty = new();

    internal WebRequest(string url) => Url = url;

    internal void Complete(Answer answer)
    {
        StatusCode = answer.Status;
        Text = answer.Text;
        Error = answer.Error;
        Headers = answer.Headers ?? Empty;
        IsDone = true;
    }

    internal readonly record struct Answer(int Status, string Text, string? Error, Dictionary<string, string>? Headers = null);
}

/// <summary>GET and URL-encoded form POST through HttpClient, with a timeout and a cap on the answer size.</summary>
public sealed class WebRequests : IDisposable
{
    public const int MaxAnswerBytes = 1024 * 1024;

    readonly Runtime runtime;
    readonly HttpClient client;
    int inFlight;
    int fetching;
    readonly object fetchGate = new();

    public WebRequests(Runtime runtime, HttpMessageHandler? handler)
    {
        this.runtime = runtime;
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan; // each request carries its own timeout
    }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Requests started and not yet delivered to the main thread.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public WebRequest Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var list = fields.ToList();
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(list) });
    }

    WebRequest Send(string url, Func<HttpRequestMessage> makeRequest)
    {
        var request = new WebRequest(url);
        Interlocked.Increment(ref inFlight);
        lock (fetchGate) fetching++;
        _ = Task.Run(async () =>
        {
            var answer = await Fetch(makeRequest);
            // Handed to the main thread before the wait for answers is released: a headless frame that waited
            // for it must find it there.
            runtime.Post(() =>
            {
                Interlocked.Decrement(ref inFlight);
                request.Complete(answer);
            });
            lock (fetchGate)
            {
                fetching--;
                Monitor.PulseAll(fetchGate);
            }
        });
        return request;
    }

    async Task<WebRequest.Answer> Fetch(Func<HttpRequestMessage> makeRequest)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var message = makeRequest();
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            int status = (int)response.StatusCode;
            var headers = HeadersOf(response);
            if (response.Content.Headers.ContentLength > MaxAnswerBytes)
                return new(status, "", "Answer too large", headers);
            string text = await ReadCapped(response.Content, timeout.Token);
            if (!response.IsSuccessStatusCode)
                return new(status, text, $"HTTP/1.1 {status} {response.ReasonPhrase}", headers);
            return new(status, text, null, headers);
        }
        catch (OperationCanceledException) { return new(0, "", "Request timeout"); }
        catch (AnswerTooLarge) { return new(0, "", "Answer too large"); }
        catch (HttpRequestException e) { return new(0, "", e.HttpRequestError == HttpRequestError.Unknown ? "Cannot connect to destination host" : e.HttpRequestError.ToString()); }
        catch (Exception e) { return new(0, "", e.GetType().Name); }
    }

    static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers) headers[name.ToLowerInvariant()] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers) headers[name.ToLowerInvariant()] = string.Join(", ", values);
        return headers;
    }

    sealed class AnswerTooLarge : Exception;

    static async Task<string> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes) throw new AnswerTooLarge();
            buffer.Write(chunk, 0, read);
        }
        var charset = content.Headers.ContentType?.CharSet;
        Encoding encoding;
        try { encoding = charset is null ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { encoding = Encoding.UTF8; }
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Blocks until every request started has its answer (delivered at the next frame), or the time is up.
    /// A headless run uses it so that a request takes no game time, whatever the machine's speed.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (fetchGate)
        {
            while (fetching > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(fetchGate, left);
            }
        }
        return true;
    }

    /// <summary>Percent-encodes a query value.</summary>
    public static string Escape(string value) => Uri.EscapeDataString(value);

    public void Dispose() => client.Dispose();
}
