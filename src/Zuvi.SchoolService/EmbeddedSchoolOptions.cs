using Microsoft.Extensions.Logging;

namespace Zuvi.SchoolService;

/// <summary>The accounts the embedded service makes sure of, and where its log goes.</summary>
public sealed class EmbeddedSchoolOptions
{
    public string DemoStudentUser { get; set; } = "demo";
    public string DemoStudentPassword { get; set; } = "demo";
    public string DemoStudentId { get; set; } = "1001";
    public string DemoStudentStatus { get; set; } = "S";
    public string DemoStudentName { get; set; } = "Estudiante de prueba";
    public string DemoStudentBook { get; set; } = "Velmuro 2";

    public string DemoTeacherUser { get; set; } = "profesor";
    public string DemoTeacherPassword { get; set; } = "profesor";

    /// <summary>How the service holds back password guessing.</summary>
    public Web.LoginLimits Limits { get; set; } = new();

    /// <summary>Adds log providers (one line per request, errors); when null, the service logs nothing.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }
}
