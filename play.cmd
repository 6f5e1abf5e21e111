@echo off
rem Starts the game, building it first when its sources changed; see play.ps1.
powershell -NoProfile -ExecutionPolicy Bypass -File "%~dp0play.ps1" %*
exit /b %ERRORLEVEL%
