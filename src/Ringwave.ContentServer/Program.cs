var builder = WebApplication.CreateBuilder(args);
builder.WebHost.UseUrls(builder.Configuration["urls"] ?? "http://127.0.0.1:8642");
var app = builder.Build();
app.MapGet("/health", () => Results.Text("ok"));
app.Run();
