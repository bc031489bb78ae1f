/*
 * Runs web requests through the engine with a fake HTTP message handler in place of the network.
 * Run sends a request from inside a sequence, yields on it, drives the world until the web side is
 * idle, and reports whether the sequence resumed on the thread that started it. One test checks
 * the encoded form body and the answer; the other feeds in several kinds of failure and expects an
 * error each time.
 */
using System.Collections;
using System.Net;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class WebRequestTests
{
    sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Filled before the answer is produced, so a request is recorded even when the answer then
        /// throws or stalls. A request without content is stored with an empty body.
        /// </summary>
        public List<(string Url, string Body)> Seen = new();
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Seen.Add((request.RequestUri!.ToString(), request.Content is null ? "" : await request.Content.ReadAsStringAsync(token)));
            return await answer(request, token);
        }
    }

    static WebRequest Run(TestWorld world, Func<WebRequests, WebRequest> send, out bool resumedOnMainThread)
    {
        Host host = null!;
        world.Load("s", _ => host = new GameObject("uploader").AddComponent<Host>());
        WebRequest? request = null;
        // No managed thread has the id -1, so a sequence that never resumes is reported as not
        // being on the main thread.
        int mainThread = Environment.CurrentManagedThreadId, resumedOn = -1;
        IEnumerator Steps()
        {
            request = send(world.Runtime.Web);
            yield return request;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        host.StartSequence(Steps());
        world.Host.RunUntilWebIdle(10);
        world.Step();
        resumedOnMainThread = resumedOn == mainThread;
        return request!;
    }

    [Fact]
    public void AFormPostIsUrlEncodedInOrderAndTheAnswerComesBackOnTheMainThread()
    {
        var handler = new Handler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">ok</span>") }));
        using var world = new TestWorld(http: handler);
        var request = Run(world, web => web.PostForm("http://127.0.0.1/ws?comando=trabalho_aluno",
            new[] { KeyValuePair.Create("id_aluno", "4711"), KeyValuePair.Create("nivel", "Game 3"), KeyValuePair.Create("hini", "14:05:33") }), out bool main);
        Assert.True(request.Succeeded);
        Assert.Contains("Label1", request.Text);
        Assert.True(main);
        // Form encoding turns the space into + and the colons into %3A, and the pairs keep the
        // order they were given in.
        Assert.Equal("id_aluno=4711&nivel=Game+3&hini=14%3A05%3A33", handler.Seen.Single().Body);
    }

    /// <summary>
    /// The stalled case ends only when its token is cancelled, and the too large case exceeds the
    /// limit by 10 one-byte characters.
    /// </summary>
    public static IEnumerable<object[]> Failures() => new[]
    {
        new object[] { "server error", new Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError))) },
        new object[] { "refused", new Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>((_, _) => throw new HttpRequestException("refused")) },
        new object[] { "stalled", new Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return new HttpResponseMessage(); }) },
        new object[] { "too large", new Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(new string('x', WebRequests.MaxAnswerBytes + 10)) })) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresComeBackAsErrorsNeverAsAnswers(string what, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
    {
        using var world = new TestWorld(http: new Handler(answer));
        // Kept short for the stalled case, which waits until the timeout cancels it.
        world.Runtime.Web.Timeout = TimeSpan.FromMilliseconds(300);
        var request = Run(world, web => web.Get("http://127.0.0.1/x?usuario=a&senha=b"), out _);
        Assert.True(request.IsDone, what);
        Assert.False(request.Succeeded, what);
        Assert.False(string.IsNullOrEmpty(request.Error), what);
        // The error text must not repeat the value carried in the query string of the address.
        Assert.DoesNotContain("senha=b", request.Error!);
    }
}
