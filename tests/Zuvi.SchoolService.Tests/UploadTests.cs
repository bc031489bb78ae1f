using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zuvi.SchoolService.Tests;

public sealed class UploadTests(TestSchool school) : IClassFixture<TestSchool>
{
    const string Path = "/talvorinnew/ws/executa.aspx?comando=trabalho_aluno";

    [Fact]
    public async Task The_seven_fields_are_stored_with_the_time_received_and_resends_are_kept()
    {
        var before = DateTime.UtcNow.AddSeconds(-1);
        var fields = TestSchool.Result("5001", score: "7", level: "Game 12");
        fields[4] = ("hini", "9:05:33");
        var first = await school.Upload(fields);
        var second = await school.Upload(fields);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("OK", TestSchool.CutRecord(await first.Content.ReadAsStringAsync()));
        Assert.Equal(HttpStatusCode.OK, second.StatusCode);
        var rows = school.Stores.Results.List("5001");
        Assert.Equal(2, rows.Count);
        Assert.All(rows, row =>
        {
            Assert.Equal(new[] { "5001", "Zuvi", "Velmuro 3", "7", "9:05:33", "14:09:10", "Game 12" },
                new[] { row.Upload.StudentId, row.Upload.Work, row.Upload.Book, row.Upload.Score, row.Upload.Start, row.Upload.End, row.Upload.Level });
            var received = DateTime.ParseExact(row.ReceivedUtc, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
            Assert.InRange(received, before, DateTime.UtcNow.AddSeconds(1));
        });
    }

    const string Good = "id_aluno=ID&trabalho=Zuvi&livro=Velmuro+3&score=8&hini=14%3A05%3A33&hfim=14%3A09%3A10&nivel=Game+3";
    const string Form = "application/x-www-form-urlencoded";

    // ID stands for a student id of its own per case, to see that nothing of the post was stored.
    public static TheoryData<string, string> Malformed => new()
    {
        { Good.Replace("&nivel=Game+3", ""), Form },
        { Good + "&score=9", Form },
        { Good.Replace("score=8", "score=" + new string('9', 65)), Form },
        { Good.Replace("hini=14%3A05%3A33", "hini=14%0A05"), Form },
        { Good.Replace("nivel=Game+3", "nivel=Game%003"), Form },
        { Good.Replace("id_aluno=ID", "id_aluno=") + "&x=ID", Form },
        { Good.Replace("trabalho=", "trabalho%ZZ="), Form },
        { "ID", Form },
        { "&&&===ID%FF%FE", Form },
        { """{"id_aluno":"ID","trabalho":"Zuvi"}""", "application/json" },
        { Good, "text/plain" },
        { "--b\r\nContent-Disposition: form-data; name=\"id_aluno\"\r\n\r\nID\r\n--b--\r\n", "multipart/form-data; boundary=b" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_post_is_refused_and_stores_nothing(string body, string contentType)
    {
        string id = "bad-" + Guid.NewGuid().ToString("N")[..8];
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.Replace("ID", id)));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        var answer = await school.Client.PostAsync(Path, content);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.DoesNotContain(school.Stores.Results.List(null), r => r.Upload.StudentId.Contains(id) || r.Upload.Level.Contains(id));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_huge_body_is_refused(bool withLength)
    {
        string id = withLength ? "huge-sized" : "huge-chunked";
        string body = Good.Replace("ID", id) + "&pad=" + new string('x', 200_000);
        var request = new HttpRequestMessage(HttpMethod.Post, Path);
        var content = withLength
            ? (HttpContent)new StringContent(body, Encoding.UTF8, Form)
            : new StreamContent(new ChunkedOnly(Encoding.UTF8.GetBytes(body)));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(Form);
        request.Content = content;
        request.Headers.ExpectContinue = true;

        if (withLength)
        {
            // Refused on its announced length, before the body is sent.
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await school.Client.SendAsync(request)).StatusCode);
        }
        else
        {
            // Refused once the limit is passed; the server may close the connection while the client still sends,
            // and a limit tripped in the middle of a chunk can read as a broken body (400) rather than 413.
            try
            {
                var status = (await school.Client.SendAsync(request)).StatusCode;
                Assert.Contains(status, new[] { HttpStatusCode.RequestEntityTooLarge, HttpStatusCode.BadRequest });
            }
            catch (HttpRequestException)
            {
            }
        }
        Assert.Empty(school.Stores.Results.List(id));
    }

    /// <summary>A stream of unknown length, so the client sends the body chunked.</summary>
    sealed class ChunkedOnly(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }
}
