/*
 * Posts results to the embedded service over HTTP, then checks both the answer and the rows that
 * reached the results store. Every test shares one TestSchool and so one database; tests either
 * use student ids of their own or compare the row count before and after. PostResult logs the
 * student in and adds the credential, while the refusal tests build their fields or body by hand
 * to control what is wrong with them.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zuvi.SchoolService.Tests;

public sealed class UploadTests(TestSchool school) : IClassFixture<TestSchool>
{
    const string Path = "/talvorinnew/ws/executa.aspx?comando=trabalho_aluno";

    [Fact]
    public async Task The_seven_fields_are_stored_with_the_time_received_and_a_key_only_once()
    {
        // The slack of a second is needed because the stored time keeps only milliseconds: a row
        // received at 10:00:00.0007 reads back as 10:00:00.000, which could fall before an exact
        // start time.
        var before = DateTime.UtcNow.AddSeconds(-1);
        string key = Guid.NewGuid().ToString("N");
        var first = await school.PostResult("5001", score: "7", level: "Game 12", key: key);
        var again = await school.PostResult("5001", score: "7", level: "Game 12", key: key);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("OK", TestSchool.CutRecord(await first.Content.ReadAsStringAsync()));
        // A resend after a lost answer is answered as a success and stored no second time.
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal("OK", TestSchool.CutRecord(await again.Content.ReadAsStringAsync()));
        // No other test here uses 5001, so a single row proves that the second post with the same
        // key added nothing.
        var row = Assert.Single(school.Stores.Results.List("5001"));
        Assert.Equal(new[] { "5001", "Zuvi", "Velmuro 3", "7", "14:05:33", "14:09:10", "Game 12", key },
            new[] { row.Upload.StudentId, row.Upload.Work, row.Upload.Book, row.Upload.Score, row.Upload.Start, row.Upload.End, row.Upload.Level, row.Upload.Key });
        // The Z is quoted in the format and carries no zone meaning, so the styles must say that
        // the text is UTC and keep it from being converted to local time.
        var received = DateTime.ParseExact(row.ReceivedUtc, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(received, before, DateTime.UtcNow.AddSeconds(1));
    }

    [Fact]
    public async Task Results_without_a_key_still_arrive_and_keys_are_per_student()
    {
        string key = Guid.NewGuid().ToString("N");
        Assert.Equal(HttpStatusCode.OK, (await school.PostResult("5002")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await school.PostResult("5002")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await school.PostResult("5002", key: key)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await school.PostResult("5003", key: key)).StatusCode);
        // Two posts without a key count as two results, and the keyed one makes three. The same
        // key under 5003 still gets its row, so a key repeats only within one student.
        Assert.Equal(3, school.Stores.Results.List("5002").Count);
        Assert.Single(school.Stores.Results.List("5003"));
    }

    [Fact]
    public async Task An_upload_needs_the_credential_of_a_device_the_student_logged_in_on()
    {
        string maria = await school.Credential("4711");
        string other = await school.Credential("5004");
        // A real credential, but issued to 5004 while the fields name 4711; this tells a wrong
        // owner apart from a missing credential.
        var forged = TestSchool.Result("4711", score: "10").Append(("credencial", other)).ToArray();
        var none = TestSchool.Result("4711", score: "10");
        var own = TestSchool.Result("4711", score: "10").Append(("credencial", maria)).ToArray();
        int before = school.Stores.Results.List("4711").Count;

        Assert.Equal(HttpStatusCode.Forbidden, (await school.Upload(forged)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await school.Upload(none)).StatusCode);
        Assert.Equal(before, school.Stores.Results.List("4711").Count);
        Assert.Equal(HttpStatusCode.OK, (await school.Upload(own)).StatusCode);
        Assert.Equal(before + 1, school.Stores.Results.List("4711").Count);
    }

    /// <summary>
    /// The fields of Result("4711") already form-encoded, since the size test sends raw text: %3A
    /// is a colon and + a space.
    /// </summary>
    const string Good = "id_aluno=4711&trabalho=Zuvi&livro=Velmuro+3&score=8&hini=14%3A05%3A33&hfim=14%3A09%3A10&nivel=Game+3";
    const string Form = "application/x-www-form-urlencoded";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_huge_body_is_refused(bool withLength)
    {
        // Fields and credential are valid, so only the 200,000 characters of padding can cause the
        // refusal.
        string body = Good + "&credencial=" + await school.Credential("4711") + "&pad=" + new string('x', 200_000);
        int before = school.Stores.Results.List("4711").Count;
        var request = new HttpRequestMessage(HttpMethod.Post, Path);
        var content = withLength
            ? (HttpContent)new StringContent(body, Encoding.UTF8, Form)
            : new StreamContent(new ChunkedOnly(Encoding.UTF8.GetBytes(body)));
        // StreamContent sets no content type and StringContent adds a charset; setting it here
        // gives both cases the same header.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(Form);
        request.Content = content;
        // Makes the client wait briefly for the server's go-ahead before sending the body, so an
        // early refusal can be read as an answer instead of surfacing as a failed write.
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
        // When the connection broke and the exception was swallowed, this is the only check left:
        // nothing may be stored.
        Assert.Equal(before, school.Stores.Results.List("4711").Count);
    }

    /// <summary>A stream of unknown length, so the client sends the body chunked.</summary>
    sealed class ChunkedOnly(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// StreamContent takes its length from a seekable stream; without one there is no
        /// Content-Length to announce.
        /// </summary>
        public override bool CanSeek => false;
    }
}
