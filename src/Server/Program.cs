using Velmonda.Server;

VelmondaServer.Build(args).Run();
