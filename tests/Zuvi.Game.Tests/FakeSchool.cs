/*
 * Records each request before answering it, so one made while Offline is set still shows up in
 * Posts or Gets. With no Answer the reply is a 200 page whose Label1 span holds LoginRecord for a
 * login address and OK for the others.
 */
using System.Net;

namespace Zuvi.Game.Tests;

/// <summary>An HTTP handler standing in for the school's service: it records what it gets and answers as told.</summary>
public sealed class FakeSchool : HttpMessageHandler
{
    readonly object gate = new();
    public List<(string Url, Dictionary<string, string> Form, string Body)> Posts { get; } = new();
    public List<string> Gets { get; } = new();

    /// <summary>Answer for the next requests: null = a working service.</summary>
    public Func<HttpRequestMessage, Task<HttpResponseMessage>>? Answer { get; set; }
    /// <summary>
    /// Setting false clears Answer, and with it a custom answer set earlier.
    /// </summary>
    public bool Offline { set => Answer = value ? (_ => throw new HttpRequestException("offline")) : null; }
    public string LoginRecord { get; set; } = "4711*S*Maria*Velmuro 2";

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        string url = request.RequestUri!.ToString();
        if (request.Method == HttpMethod.Post)
        {
            string body = await request.Content!.ReadAsStringAsync(token);
            // Splits before decoding, so an escaped & or = stays inside its value; a pair without
            // = or a repeated name throws.
            var form = body.Split('&').Select(p => p.Split('=')).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));
            lock (gate) Posts.Add((url, form, body));
        }
        else lock (gate) Gets.Add(url);
        if (Answer is { } answer) return await answer(request);
        string record = url.Contains("comando=login") ? LoginRecord : "OK";
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent($"<html><body><span id=\"Label1\">{record}</span></body></html>") };
    }
}
